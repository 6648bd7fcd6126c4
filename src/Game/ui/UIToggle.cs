using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>One toggle of a <see cref="UIToggleGroup"/>: shows its objects while on.</summary>
public sealed class UIToggle : Behaviour
{
    public UIToggleGroup? group;
    public List<GameObject> toggleObj = new();
    public readonly List<Action> OnToggleEvent = new();

    public void Select() => group?.Select(this);

    public void Toggle(bool on)
    {
        foreach (var go in toggleObj)
            if (go.IsAlive()) go.SetActive(on);
        if (on)
            foreach (var a in OnToggleEvent.ToArray()) a();
        if (group != null && group.ScaleDiff) transform.localScale = on ? Vector3.One : Vector3.One * 0.8f;
    }
}

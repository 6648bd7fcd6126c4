using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>A group of toggles of which exactly one is on.</summary>
public sealed class UIToggleGroup : Behaviour
{
    public List<UIToggle> listToggle = new();
    public bool ScaleDiff;

    public void Select(UIToggle toggle)
    {
        foreach (var it in listToggle) it.Toggle(ReferenceEquals(it, toggle));
    }
}

using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Shows the backpack model the save record names, and follows every change of it.</summary>
public sealed class BackpackManager : Behaviour
{
    /// <summary>One backpack model and the backpack it is.</summary>
    [Serializable]
    public sealed class Backpack
    {
        public BACKPACK id;
        public GameObject? model;
    }

    public List<Backpack> backpacks = new();

    private Action? _update;

    protected override void OnEnable()
    {
        UpdateBackpack();
        _update ??= UpdateBackpack;
        EventGlobalManager.Existing?.OnChangeSkin.AddListener(_update);
    }

    protected override void OnDisable()
    {
        if (_update != null) EventGlobalManager.Existing?.OnChangeSkin.RemoveListener(_update);
    }

    private void UpdateBackpack()
    {
        var current = GameManager.Existing?.Data?.User.CurrentBackpack ?? BACKPACK.NONE;
        foreach (var b in backpacks)
            if (b.model.IsAlive()) b.model!.SetActive(b.id == current);
    }
}

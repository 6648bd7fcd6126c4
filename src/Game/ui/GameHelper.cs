namespace Tumbletop;

/// <summary>Small helpers of the interface.</summary>
public static class GameHelper
{
    /// <summary>The kind a panel name implies: "Screen", then "Popup", then "Noti" (ordinal, case-sensitive).</summary>
    public static PANEL_TYPE GetPanelType(string name)
    {
        if (name.Contains("Screen", StringComparison.Ordinal)) return PANEL_TYPE.SCREEN;
        if (name.Contains("Popup", StringComparison.Ordinal)) return PANEL_TYPE.POPUP;
        if (name.Contains("Noti", StringComparison.Ordinal)) return PANEL_TYPE.NOTIFICATION;
        return PANEL_TYPE.NONE;
    }

    // Enum names allocate; the kind of each identifier is asked for on every opening.
    private static readonly Dictionary<UI_PANEL, PANEL_TYPE> _kinds = new();

    /// <summary>The kind of a panel identifier, from its name.</summary>
    public static PANEL_TYPE GetPanelType(UI_PANEL id)
    {
        if (!_kinds.TryGetValue(id, out var kind)) _kinds[id] = kind = GetPanelType(id.ToString());
        return kind;
    }
}

namespace Tumbletop;

/// <summary>The kind of a panel and the canvas layer it lives on.</summary>
public enum PANEL_TYPE
{
    NONE = 0,
    UI = 1,
    SCREEN = 2,
    POPUP = 3,
    NOTIFICATION = 4,
    LOADING = 5,
}

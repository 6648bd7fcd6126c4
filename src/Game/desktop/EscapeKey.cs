using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Escape as the game takes it, from a window's keyboard or from scripted input alike: while typing it ends the
/// edit; over an ad it closes the ad; otherwise it closes the top popup or goes back, and quits only from the
/// main screen.
/// </summary>
public static class EscapeKey
{
    /// <summary>Answers Escape; false where it quits the game.</summary>
    public static bool Handle() => EventSystem.currentSelected != null || AdOverlay.HandleEscape()
        || (GUIManager.Existing?.HandleEscape() ?? false);
}

/// <summary>
/// Escape pressed on scripted input (a headless run, a built-in player) taken as a window takes the key: after the
/// poll, before the behaviours' update; where it would quit, the run is asked to quit.
/// </summary>
public sealed class ScriptedEscape : WorldSystem
{
    private readonly Action _quit;

    public ScriptedEscape(Action quit) => _quit = quit;

    /// <summary>Right after the input system's poll.</summary>
    public override int Order => -99;

    public override void BeginFrame()
    {
        if (Input.GetKeyDown(Key.Escape) && !EscapeKey.Handle()) _quit();
    }
}

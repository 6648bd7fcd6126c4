using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The built-in player of --autoplay. Stand-in core: it only walks the screens (the .Screens part) and,
/// without a match to play, leaves a level after a while by going back; the match issue completes it
/// with steering toward bots and claiming rewards.
/// </summary>
public sealed partial class AutoPlayer : Behaviour
{
    /// <summary>The pointer the player taps with on a headless run; null in a window, where it calls the handlers.</summary>
    private static readonly WorldLocal<ScriptedInputBackend?> PointerSlot = new(() => null);

    public static ScriptedInputBackend? Pointer { get => PointerSlot.Value; set => PointerSlot.Value = value; }

    /// <summary>Seconds the stand-in stays in a level before going back to the lobby.</summary>
    public float levelSeconds = 8f;

    public static AutoPlayer Install()
    {
        var go = new GameObject("AutoPlayer");
        DontDestroyOnLoad(go);
        return go.AddComponent<AutoPlayer>();
    }

    protected override void Update()
    {
        if (_releaseNext) { Pointer?.Release(); _releaseNext = false; }
        var gui = GUIManager.Existing;
        if (gui == null || gui.LoadingUI?.gameObject.activeSelf == true) return;
        if (UpdateScreens(gui)) return;
        if (gui.GetCurrentScreen() is PlayScreen && Time.time - _screenSince > levelSeconds) gui.HandleEscape();
    }
}

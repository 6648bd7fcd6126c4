using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The built-in player of --autoplay. Stand-in core: it only walks the screens (the .Screens part) and,
/// without a match to play, ends a level after a while, won or lost; the match issue completes it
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
        if (gui.GetCurrentScreen() is PlayScreen && Time.time - _screenSince > levelSeconds) EndLevel();
    }

    // Without a match to play the stand-in ends the level itself, mostly won, so the result screens get played.
    private void EndLevel()
    {
        var controller = GameController.Instance;
        _screenSince = Time.time;
        if (controller == null || controller.isLevelPass) return;
        if (Rand.value < 0.7f) controller.StartRoutine(controller.LevelPass(Rand.Range(0, 8)));
        else controller.LevelFail();
    }
}

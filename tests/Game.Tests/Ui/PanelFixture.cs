using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Ui;

/// <summary>A panel that counts its steps, for identifiers whose own class has not been built.</summary>
public sealed class CountingPanel : UIPanel
{
    public UI_PANEL Id;
    public int Appeared, Disappeared;

    public override UI_PANEL GetID() => Id;

    public override void OnAppear(float dismissTimer)
    {
        Appeared++;
        base.OnAppear(dismissTimer);
    }

    public override void OnDisappear()
    {
        Disappeared++;
        base.OnDisappear();
    }

    /// <summary>Registers a counting template for <paramref name="id"/> with the running manager.</summary>
    public static void Register(UI_PANEL id, UIPanel.ANIM_OUT animOut = ANIM_OUT.NONE)
    {
        // The registry takes the first match: put these in front of the game's own.
        GUIManager.Instance!.Templates!.Instances.Insert(0, new PanelTemplate(id, () =>
        {
            var p = UiKit.NewPanel<CountingPanel>(id.ToString());
            p.Id = id;
            p.animOut = animOut;
            p.animOutTime = 0.3f;
            return p;
        }));
    }

    public static CountingPanel Open(UI_PANEL id)
    {
        var p = (CountingPanel)GUIManager.Instance!.NewPanel(id);
        p.OnAppear(0f);
        return p;
    }
}

/// <summary>The game booted, with a pointer and keys to drive.</summary>
public static class Lobby
{
    public static (GameHarness Harness, ScriptedInputBackend Input) Boot(LaunchOptions? options = null)
    {
        var h = new GameHarness();
        var input = new ScriptedInputBackend();
        h.World.AddSystem(new InputSystem(input));
        h.Boot(options);
        h.Frames(2);
        return (h, input);
    }

    public static GUIManager Gui => GUIManager.Instance!;

    /// <summary>A key pressed and let go, a frame each, as a player taps it.</summary>
    public static void Press(GameHarness h, ScriptedInputBackend input, Key key)
    {
        input.KeyDown(key);
        h.Frames(1);
        input.KeyUp(key);
        h.Frames(1);
    }

    /// <summary>A pad button pressed and let go, a frame each.</summary>
    public static void Press(GameHarness h, ScriptedInputBackend input, GamepadButton button)
    {
        input.SetGamepadButton(button, true);
        h.Frames(1);
        input.SetGamepadButton(button, false);
        h.Frames(1);
    }

    /// <summary>
    /// An ad-free run: the ad-paid choices pay at once, so a test sees what a screen does with the payment; the
    /// ad layer's own tests sit through the videos.
    /// </summary>
    public static LaunchOptions AdFree => new() { Headless = true, Ads = "off" };

    /// <summary>Presses and releases at a screen point, a frame each.</summary>
    public static void Tap(this GameHarness h, ScriptedInputBackend input, System.Numerics.Vector2 at)
    {
        input.PressAt(at);
        h.Frames(1);
        input.Release();
        h.Frames(1);
    }

    public static System.Numerics.Vector2 CentreOf(Component c) => c.gameObject.GetComponent<RectTransform>()!.screenRect.center;
}

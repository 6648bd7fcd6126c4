using System.Numerics;
using Tumbletop.Engine;
using Tumbletop.Services.Ads;

namespace Tumbletop;

// What the chaos player does: one act at a time, each a short script of input changes over the next frames.
public sealed partial class ChaosPlayer
{
    // Keys and pad buttons it may be holding when it lets go.
    private static readonly Key[] Held = [Key.Escape, Key.Enter, Key.KeypadEnter, Key.Tab, Key.LeftShift, Key.Space, Key.Backspace];
    private static readonly GamepadButton[] Pads =
        [GamepadButton.South, GamepadButton.East, GamepadButton.DpadUp, GamepadButton.DpadDown, GamepadButton.DpadLeft, GamepadButton.DpadRight];

    // Text a person might type into the name field, the odd included.
    private static readonly string[] Typing = ["a", "Zed", " ", "\u00e9t\u00e9", "\ud83d\ude00", "<b>", "%s{0}", "\t", "\u202e", "1234567890123456789012345"];

    private enum Choice
    {
        Button, Tap, ArenaTap, Drag, Escape, PadB, Enter, PadA, Tab, ShiftTab, Dpad, Type, FocusLoss, Minimise,
    }

    // How often each act is chosen, in the enumeration's order: in the lobby mostly its buttons, in a level mostly
    // the stick, over any other screen or popup a mix with more Escape, B and Enter.
    private static readonly int[] InLobby = [60, 3, 2, 2, 5, 5, 4, 2, 4, 1, 2, 4, 2, 1];
    private static readonly int[] InLevel = [10, 4, 6, 50, 6, 5, 4, 2, 3, 1, 1, 0, 3, 1];
    private static readonly int[] OnPanels = [45, 6, 5, 4, 10, 7, 9, 3, 6, 2, 2, 1, 2, 1];

    private object? _adSeen;
    private bool _watchAd;

    private void Act()
    {
        bool asked = PopupConfirm.Instance != null;
        switch (WatchingAd() ? Fidget() : asked ? Stay() : Choose())
        {
            case Choice.Button when asked:
                // Only the ways of staying: a yes would end the run.
                var stay = _rand.Next(2) == 0 ? PopupConfirm.Instance!.stayButton : PopupConfirm.Instance!.closeButton;
                if (stay != null && Reachable(stay, out var at)) Tap(at);
                break;
            case Choice.Button:
                if (ReachableButton() is { } button && Reachable(button, out var centre)) Tap(centre);
                else Tap(AnyPoint());
                break;
            case Choice.Tap: Tap(AnyPoint()); break;
            case Choice.ArenaTap: Tap(ArenaPoint() ?? AnyPoint()); break;
            case Choice.Drag: Drag(); break;
            case Choice.Escape: KeyTap(Key.Escape); break;
            case Choice.PadB: PadTap(GamepadButton.East); break;
            case Choice.Enter: KeyTap(_rand.Next(4) == 0 ? Key.KeypadEnter : Key.Enter); break;
            case Choice.PadA: PadTap(GamepadButton.South); break;
            case Choice.Tab: KeyTap(Key.Tab); break;
            case Choice.ShiftTab:
                Presses++;
                Schedule(0, StepKind.Key, key: Key.LeftShift, down: true);
                Schedule(1, StepKind.Key, key: Key.Tab, down: true);
                Schedule(2, StepKind.Key, key: Key.Tab);
                Schedule(3, StepKind.Key, key: Key.LeftShift);
                break;
            case Choice.Dpad: PadTap(Pads[2 + _rand.Next(4)]); break;
            case Choice.Type:
                if (EventSystem.currentSelected != null) Schedule(0, StepKind.Type, text: Typing[_rand.Next(Typing.Length)]);
                else Tap(AnyPoint());
                break;
            case Choice.FocusLoss:
                if (_focus == null) break;
                FocusLosses++;
                Schedule(0, StepKind.Focus, down: false);
                Schedule(_rand.Next(1, 180), StepKind.Focus, down: true);
                break;
            case Choice.Minimise:
                if (_minimise == null) break;
                FocusLosses++;
                Schedule(0, StepKind.Minimise, down: true);
                Schedule(_rand.Next(1, 120), StepKind.Minimise, down: false);
                break;
        }
    }

    // A rewarded ad is mostly sat through for its reward, with keys and pad buttons pressed meanwhile, as a bored
    // person does; now and then it is closed as soon as it may be.
    private bool WatchingAd()
    {
        var ad = HouseAdNetwork.Current?.Screen.Current;
        if (ad == null) return false;
        if (!ReferenceEquals(ad, _adSeen))
        {
            _adSeen = ad;
            _watchAd = _rand.Next(5) < 3;
        }
        return _watchAd && ad.Rewarding && !ad.RewardEarned;
    }

    private static readonly Choice[] Fidgets = [Choice.PadB, Choice.Enter, Choice.PadA, Choice.Tab, Choice.ShiftTab, Choice.Dpad];

    private Choice Fidget() => Fidgets[_rand.Next(Fidgets.Length)];

    // The lobby's "Quit the game?" is answered with anything but its yes: Escape, B, STAY or the close button, or
    // the ring moved about; never Enter or A, which would press QUIT, the main button.
    private static readonly Choice[] Stays = [Choice.Escape, Choice.PadB, Choice.Button, Choice.Tab, Choice.ShiftTab, Choice.Dpad];

    private Choice Stay() => Stays[_rand.Next(Stays.Length)];

    private Choice Choose()
    {
        var gui = GUIManager.Existing;
        var weights = GameController.Existing is { isGameStart: true, isLevelPass: false } && gui?.GetTopPopup() == null ? InLevel
            : gui?.GetTopPopup() == null && gui?.GetCurrentScreen() is MainScreen ? InLobby
            : OnPanels;
        return Pick(weights);
    }

    private Choice Pick(int[] weights)
    {
        int total = 0;
        for (int i = 0; i < weights.Length; i++) total += weights[i];
        int pick = _rand.Next(total);
        for (int i = 0; i < weights.Length; i++)
        {
            if (pick < weights[i]) return (Choice)i;
            pick -= weights[i];
        }
        return Choice.Button;
    }

    // A press and a release some frames later; now and then a second one straight after, as a double tap.
    private void Tap(Vector2 at)
    {
        Presses++;
        int hold = _rand.Next(1, 8);
        Schedule(0, StepKind.Press, at);
        Schedule(hold, StepKind.Release);
        if (_rand.Next(6) != 0) return;
        Presses++;
        Schedule(hold + 1, StepKind.Press, at);
        Schedule(hold + 2, StepKind.Release);
    }

    // A press on the arena dragged about for up to two seconds: the stick, or a drag that starts on a button.
    private void Drag()
    {
        Presses++;
        var from = _rand.Next(3) == 0 ? AnyPoint() : ArenaPoint() ?? AnyPoint();
        int frames = _rand.Next(6, 120);
        var to = from + new Vector2((float)(_rand.NextDouble() - 0.5) * 400f, (float)(_rand.NextDouble() - 0.5) * 400f);
        Schedule(0, StepKind.Press, from);
        for (int f = 1; f <= frames; f += 3) Schedule(f, StepKind.Move, Vector2.Lerp(from, to, (float)f / frames));
        Schedule(frames + 1, StepKind.Release);
    }

    private void KeyTap(Key key)
    {
        Presses++;
        Schedule(0, StepKind.Key, key: key, down: true);
        Schedule(_rand.Next(1, 5), StepKind.Key, key: key);
    }

    private void PadTap(GamepadButton pad)
    {
        Presses++;
        Schedule(0, StepKind.Pad, pad: pad, down: true);
        Schedule(_rand.Next(1, 5), StepKind.Pad, pad: pad);
    }
}

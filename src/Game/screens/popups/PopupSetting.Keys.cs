using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The keys page: a button for each rebindable action showing its key. A press on one waits for the next key: that
/// key is bound (a key another action held changes hands), Escape, the pad's B or a second press leave it as it
/// was, and a key kept for the menus is not taken. RESET KEYS puts every key back.
/// </summary>
public sealed partial class PopupSetting
{
    /// <summary>What a key button shows while it waits for a key.</summary>
    public const string WaitingCaption = "...";

    private static readonly string[] ActionNames = ["UP", "DOWN", "LEFT", "RIGHT", "FULLSCREEN", "SNAPSHOT"];
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    public readonly Button?[] keyButtons = new Button?[KeyBindings.Actions.Length];
    private readonly UILabel?[] _keyLabels = new UILabel?[KeyBindings.Actions.Length];
    private readonly Action[] _keyActions = new Action[KeyBindings.Actions.Length];
    public Button? resetKeysButton;
    public UILabel? keysNote;

    /// <summary>The action waiting for its key, if one is.</summary>
    public KeyAction? ChoosingKeyFor { get; private set; }

    /// <summary>Waits for the key of <paramref name="action"/>; a second press on the same action stops waiting.</summary>
    public void ChooseKey(KeyAction action)
    {
        AudioAssistant.Shot(TYPE_SOUND.BUTTON);
        if (ChoosingKeyFor == action)
        {
            CancelKeyChoice();
            return;
        }
        ChoosingKeyFor = action;
        ShowKeys();
        if (keysNote != null) keysNote.text = $"PRESS A KEY FOR {ActionNames[(int)action]}. ESC LEAVES IT AS IT IS.";
    }

    /// <summary>Stops waiting for a key, changing nothing.</summary>
    public void CancelKeyChoice()
    {
        if (ChoosingKeyFor == null) return;
        ChoosingKeyFor = null;
        ShowKeys();
    }

    /// <summary>Gives the waiting action <paramref name="key"/>; false (still waiting) when the key is kept for the menus.</summary>
    public bool TakeKey(Key key)
    {
        if (ChoosingKeyFor is not { } action || !KeyBindings.CanBind(key)) return false;
        var desktop = DesktopSettings.Current;
        desktop.Bindings.Bind(action, key, out var swapped);
        ChoosingKeyFor = null;
        desktop.Apply();
        SaveDesktop();
        if (keysNote != null && swapped is { } other)
            keysNote.text = $"{KeyBindings.Caption(key)} WAS THE KEY FOR {ActionNames[(int)other]}: IT NOW HAS {KeyBindings.Caption(desktop.Bindings[other])}.";
        return true;
    }

    public void ResetKeys()
    {
        var desktop = DesktopSettings.Current;
        ChoosingKeyFor = null;
        desktop.Bindings.Reset();
        desktop.Apply();
        SaveDesktop();
    }

    // The first bindable key that went down this frame while an action waits.
    private void TakePressedKey()
    {
        if (ChoosingKeyFor == null) return;
        foreach (var key in AllKeys)
            if (Input.GetKeyDown(key) && TakeKey(key)) return;
    }

    private void ShowKeys()
    {
        var bindings = DesktopSettings.Current.Bindings;
        for (int i = 0; i < _keyLabels.Length; i++)
        {
            if (_keyLabels[i] == null) continue;
            _keyLabels[i]!.text = ChoosingKeyFor == (KeyAction)i ? WaitingCaption : KeyBindings.Caption(bindings[(KeyAction)i]);
        }
        if (resetKeysButton != null) resetKeysButton.interactable = !bindings.AreDefaults;
        if (keysNote != null && ChoosingKeyFor == null) keysNote.text = KeysHint;
    }

    private const string KeysHint = "THE ARROWS ALWAYS STEER; ESC, ENTER AND TAB STAY AS THEY ARE.";

    private void WireKeys(bool add)
    {
        for (int i = 0; i < keyButtons.Length; i++) Wire(keyButtons[i], _keyActions[i], add);
        Wire(resetKeysButton, ResetKeys, add);
    }

    // Two columns of three cells, each its action's name over its key: the steering keys, then the window's.
    private const float KeyCellHeight = 196f, KeyRowStep = 210f;

    private void BuildKeyRows(RectTransform page)
    {
        const float cellWidth = 384f, column = 198f;
        for (int i = 0; i < KeyBindings.Actions.Length; i++)
        {
            var action = KeyBindings.Actions[i];
            _keyActions[i] = () => ChooseKey(action);
            float x = i % 2 == 0 ? -column : column;
            var cell = UiKit.Place(page.transform, "Key" + action, UiKit.TopCenter, new Vector2(cellWidth, KeyCellHeight),
                new Vector2(x, RowTop - (i / 2) * KeyRowStep));
            UiKit.Paint(cell, UiKit.CardTint, 40f);
            UiKit.Label(cell.transform, "Name", ActionNames[i], UiKit.Small + 4, UiKit.Ink, UiKit.TopCenter, new Vector2(cellWidth - 40f, 56f),
                new Vector2(0f, -10f));
            var key = UiKit.Place(cell.transform, "Key", UiKit.BottomCenter, new Vector2(220f, 120f), new Vector2(0f, 12f), UiKit.BottomCenter);
            UiKit.Paint(key, UiKit.Blue, 30f, catches: true);
            var cap = UiKit.Place(key.transform, "Cap", UiKit.TopCenter, new Vector2(200f, 96f), new Vector2(0f, -6f));
            UiKit.Paint(cap, UiKit.BlueLip, 24f);
            _keyLabels[i] = UiKit.Label(cap.transform, "Text", "", UiKit.Small + 4, Color.white, UiKit.Center, new Vector2(184f, 70f), Vector2.Zero);
            keyButtons[i] = key.gameObject.AddComponent<Button>();
            var anim = key.gameObject.AddComponent<ButtonAnimation>();
            anim.btnGraphic = key.transform;
        }
        float below = RowTop - 3f * KeyRowStep;
        keysNote = UiKit.Label(page.transform, "Note", KeysHint, UiKit.Small, UiKit.InkSoft, UiKit.TopCenter, new Vector2(760f, 96f),
            new Vector2(0f, below - 4f), wrap: true);
        resetKeysButton = UiKit.BigButton(page.transform, "ResetKeys", "RESET KEYS", null, UiKit.Orange, UiKit.OrangeLip, UiKit.TopCenter,
            new Vector2(480f, 130f), new Vector2(0f, below - 110f), labelSize: UiKit.ButtonLabel - 8);
    }
}

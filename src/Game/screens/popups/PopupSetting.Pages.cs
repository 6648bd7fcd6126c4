using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The settings' pages: a row of tabs under the title, one page of rows shown at a time. A tab is a button like any
/// other, so the pointer, Tab and Enter, and the pad's d-pad and A all reach it; the pad's shoulder buttons and Page
/// Up / Page Down turn the pages too.
/// </summary>
public sealed partial class PopupSetting
{
    public const int SoundPage = 0, DisplayPage = 1, AssistPage = 2, KeysPage = 3;

    /// <summary>The tabs' names, in page order.</summary>
    public static readonly string[] PageNames = ["SOUND", "DISPLAY", "ASSIST", "KEYS"];

    private static readonly Color TabIdle = Color.FromHex("#E3E9FA");

    public readonly RectTransform?[] pages = new RectTransform?[PageNames.Length];
    public readonly Button?[] tabs = new Button?[PageNames.Length];
    private readonly Image?[] _tabFaces = new Image?[PageNames.Length];
    private readonly UILabel?[] _tabLabels = new UILabel?[PageNames.Length];
    private readonly GameObject?[] _tabMarks = new GameObject?[PageNames.Length];
    private readonly Action[] _tabActions = new Action[PageNames.Length];

    /// <summary>The page shown.</summary>
    public int Page { get; private set; }

    /// <summary>Shows one page and marks its tab (by colour and by the bar under it); leaves any key choice unmade.</summary>
    public void ShowPage(int index)
    {
        index = Math.Clamp(index, 0, PageNames.Length - 1);
        CancelKeyChoice();
        Page = index;
        for (int i = 0; i < pages.Length; i++)
        {
            bool shown = i == index;
            pages[i]?.gameObject.SetActive(shown);
            if (_tabFaces[i] != null) _tabFaces[i]!.color = shown ? UiKit.Blue : TabIdle;
            if (_tabLabels[i] != null) _tabLabels[i]!.color = shown ? Color.white : UiKit.Ink;
            _tabMarks[i]?.SetActive(shown);
        }
    }

    private void TurnPage(int by) => ShowPage((Page + by + PageNames.Length) % PageNames.Length);

    // Shoulders and Page Up / Page Down, while these settings are what keys act on.
    private void TurnPageByKeys()
    {
        if (!ReferenceEquals(GUIManager.Existing?.KeyPanel, this)) return;
        if (Input.GetGamepadButtonDown(GamepadButton.LeftShoulder) || Input.GetKeyDown(Key.PageUp)) TurnPage(-1);
        else if (Input.GetGamepadButtonDown(GamepadButton.RightShoulder) || Input.GetKeyDown(Key.PageDown)) TurnPage(1);
    }

    private void BuildTabs(RectTransform card)
    {
        const float width = 190f, step = 196f;
        for (int i = 0; i < PageNames.Length; i++)
        {
            int page = i;
            _tabActions[i] = () =>
            {
                ShowPage(page);
                AudioAssistant.Shot(TYPE_SOUND.BUTTON);
            };
            var rt = UiKit.Place(card.transform, "Tab" + PageNames[i], UiKit.TopCenter, new Vector2(width, 104f),
                new Vector2((i - (PageNames.Length - 1) * 0.5f) * step, -196f));
            _tabFaces[i] = UiKit.Paint(rt, TabIdle, 36f, catches: true);
            _tabLabels[i] = UiKit.Label(rt.transform, "Name", PageNames[i], UiKit.Small + 4, UiKit.Ink, UiKit.Center, new Vector2(width - 8f, 70f),
                new Vector2(0f, 4f));
            var mark = UiKit.Place(rt.transform, "Mark", UiKit.BottomCenter, new Vector2(width - 70f, 10f), new Vector2(0f, 8f));
            UiKit.Paint(mark, UiKit.Gold, 5f);
            _tabMarks[i] = mark.gameObject;
            tabs[i] = rt.gameObject.AddComponent<Button>();
            var anim = rt.gameObject.AddComponent<ButtonAnimation>();
            anim.btnGraphic = rt.transform;
            pages[i] = UiKit.Fill(card.transform, "Page" + PageNames[i]);
        }
    }

    private void WireTabs(bool add)
    {
        for (int i = 0; i < tabs.Length; i++) Wire(tabs[i], _tabActions[i], add);
    }
}

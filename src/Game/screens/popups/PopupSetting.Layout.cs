using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class PopupSetting
{
    public static UIPanel Build()
    {
        var p = UiKit.NewPopup<PopupSetting>("PopupSetting");
        var card = UiKit.Card(p.Root!.transform, "Card", new Vector2(900f, CardHeight), new Vector2(0f, 10f));
        p.card = UiKit.CardRoot(card);
        UiKit.CardTitle(card, "SETTINGS");
        p.closeButton = UiKit.CloseButton(card);
        p.escapeAction = p.Back;
        p.defaultButton = p.closeButton;
        p.BuildTabs(card);

        var sound = p.pages[SoundPage]!;
        p.soundButton = Row(sound, "Sound", "SOUND", "ui_sound_on", RowY(0), out p.soundOn, out p.soundOff, out p.soundIcon);
        p.vibrateButton = Row(sound, "Vibrate", "VIBRATION", "ui_vibrate_on", RowY(1), out p.vibrateOn, out p.vibrateOff, out p.vibrateIcon);
        p.BuildDesktopRows(sound, 2);
        p.BuildWindowRows(p.pages[DisplayPage]!);
        p.BuildAssistRows(p.pages[AssistPage]!);
        p.BuildKeyRows(p.pages[KeysPage]!);

        var version = GameManager.Instance?.GameVersion ?? "";
        UiKit.Label(card.transform, "Version", "VERSION " + version, UiKit.Minimum, UiKit.InkSoft, UiKit.BottomCenter,
            new Vector2(700f, 50f), new Vector2(0f, 26f), bold: false);
        return p;
    }

    // Up to five rows on a page under the tabs, evenly spaced, the version below the last.
    private const float RowTop = -336f, RowStep = 170f, RowHeight = 150f, CardHeight = 1330f;

    private static float RowY(int index) => RowTop - index * RowStep;

    // One setting: a tinted row with an icon, a name and an on/off switch that is the row's button. A long name
    // takes two lines of body text.
    private static Button Row(RectTransform card, string name, string caption, string icon, float y, out GameObject? on, out GameObject? off,
        out Image iconImage, string onText = "ON", string offText = "OFF", bool twoLines = false)
    {
        var row = RowFrame(card, name, icon, y, UiKit.Blue, out iconImage);
        RowName(row, caption, twoLines);

        // Wide enough for "HIGH" in the larger letters of a small window beside the knob.
        var sw = UiKit.Place(row.transform, "Switch", UiKit.MiddleRight, new Vector2(240f, 110f), new Vector2(-24f, 0f), UiKit.MiddleRight);
        UiKit.Paint(sw, Color.clear, 55f, catches: true);
        var onRt = UiKit.Fill(sw.transform, "On");
        UiKit.Paint(onRt, UiKit.Green, 55f);
        UiKit.Label(onRt.transform, "Text", onText, UiKit.Small + 4, Color.white, UiKit.MiddleLeft, new Vector2(110f, 70f), new Vector2(26f, 0f));
        var knobOn = UiKit.Place(onRt.transform, "Knob", UiKit.MiddleRight, new Vector2(90f, 90f), new Vector2(-10f, 0f), UiKit.MiddleRight);
        UiKit.Paint(knobOn, Color.white, 45f);
        var offRt = UiKit.Fill(sw.transform, "Off");
        UiKit.Paint(offRt, Color.FromHex("#AEB7CF"), 55f);
        UiKit.Label(offRt.transform, "Text", offText, UiKit.Small + 4, Color.white, UiKit.MiddleRight, new Vector2(110f, 70f), new Vector2(-26f, 0f));
        var knobOff = UiKit.Place(offRt.transform, "Knob", UiKit.MiddleLeft, new Vector2(90f, 90f), new Vector2(10f, 0f), UiKit.MiddleLeft);
        UiKit.Paint(knobOff, Color.white, 45f);
        on = onRt.gameObject;
        off = offRt.gameObject;
        var button = sw.gameObject.AddComponent<Button>();
        var anim = sw.gameObject.AddComponent<ButtonAnimation>();
        anim.btnGraphic = sw.transform;
        anim.pressedScale = new Vector3(1.05f, 0.95f, 1f);
        return button;
    }

    // The tinted row and its round badge with the row's picture.
    private static RectTransform RowFrame(RectTransform page, string name, string icon, float y, Color badgeColour, out Image iconImage,
        float width = 780f)
    {
        var row = UiKit.Place(page.transform, name, UiKit.TopCenter, new Vector2(width, RowHeight), new Vector2(0f, y));
        UiKit.Paint(row, UiKit.CardTint, 40f);
        var badge = UiKit.Place(row.transform, "Badge", UiKit.MiddleLeft, new Vector2(116f, 116f), new Vector2(24f, 0f), UiKit.MiddleLeft);
        UiKit.Paint(badge, badgeColour, 58f);
        iconImage = UiKit.Icon(badge.transform, "Icon", icon, UiKit.Center, new Vector2(80f, 80f), Vector2.Zero);
        return row;
    }

    private static UILabel RowName(RectTransform row, string caption, bool twoLines, float width = 330f) => twoLines
        ? UiKit.Label(row.transform, "Name", caption, UiKit.Body, UiKit.Ink, UiKit.MiddleLeft, new Vector2(width + 20f, 130f),
            new Vector2(164f, 0f), TextAnchor.MiddleLeft, wrap: true)
        : UiKit.Label(row.transform, "Name", caption, UiKit.ButtonLabel - 4, UiKit.Ink, UiKit.MiddleLeft, new Vector2(width, 90f),
            new Vector2(164f, 0f), TextAnchor.MiddleLeft);
}

using System.Globalization;
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The desktop's rows of the sound page, music and effects volume and the haptic shake, and what all the desktop's
/// rows share: saving the desktop settings and showing them.
/// </summary>
public sealed partial class PopupSetting
{
    /// <summary>One press of a volume button moves it by this much.</summary>
    public const float VolumeStep = 0.1f;

    /// <summary>What a volume row shows while the sound is off: the volume is kept, but nothing plays.</summary>
    public const string VolumeOff = "OFF";

    /// <summary>The opacity of a row that cannot be used now: the same shape, faded.</summary>
    public const float DisabledAlpha = 0.45f;

    private static readonly string[] Percent = BuildPercent();

    /// <summary>The falling-tiles assist's name.</summary>
    public const string FallingTilesCaption = "Show falling tiles";

    public Button? musicDown, musicUp, effectsDown, effectsUp, graphicsButton, shakeButton;
    public Image? musicFill, effectsFill;
    public UILabel? musicValue, effectsValue;
    public CanvasGroup? musicRow, effectsRow;
    public Image? musicIcon, effectsIcon;
    public GameObject? graphicsHigh, graphicsLow, shakeOn, shakeOff;

    public void MusicDown() => ChangeVolume(music: true, -VolumeStep);
    public void MusicUp() => ChangeVolume(music: true, VolumeStep);
    public void EffectsDown() => ChangeVolume(music: false, -VolumeStep);
    public void EffectsUp() => ChangeVolume(music: false, VolumeStep);

    private void ChangeVolume(bool music, float by)
    {
        var desktop = DesktopSettings.Current;
        // Whole steps, so ten presses from the top always reach silence exactly.
        float current = music ? desktop.MusicVolume : desktop.EffectsVolume;
        float next = Math.Clamp(MathF.Round((current + by) / VolumeStep) * VolumeStep, 0f, 1f);
        if (music) desktop.MusicVolume = next;
        else desktop.EffectsVolume = next;
        desktop.Save();
        ShowDesktop();
        EventGlobalManager.Instance?.OnUpdateSetting.Dispatch();
        AudioAssistant.Shot(TYPE_SOUND.BUTTON);
    }

    /// <summary>Switches the graphics setting between high (full resolution, 60 a second) and low (half, 30).</summary>
    public void SwitchGraphics()
    {
        var s = Setting;
        if (s == null) return;
        s.HighPerformance = s.HighPerformance == 1 ? 0 : 1;
        ShowDesktop();
        Announce();
    }

    public void SwitchShake()
    {
        var desktop = DesktopSettings.Current;
        desktop.ShakeForHaptics = !desktop.ShakeForHaptics;
        SaveDesktop();
        // Shows what it does at once.
        DesktopOverlay.Shake(QHVibrate.ShakeStrength(Tumbletop.Services.HapticPattern.MediumImpact), 0.25f);
    }

    private void SaveDesktop()
    {
        DesktopSettings.Current.Save();
        ShowDesktop();
        AudioAssistant.Shot(TYPE_SOUND.BUTTON);
    }

    private void ShowDesktop()
    {
        var desktop = DesktopSettings.Current;
        // With the sound switched off the volumes are off too: shown so, and out of reach until it is back on.
        bool silent = Setting is { Sound: 0 };
        ShowVolume(musicRow, musicIcon, musicFill, musicValue, desktop.MusicVolume, silent, DesktopIcons.Music, DesktopIcons.MusicOff);
        ShowVolume(effectsRow, effectsIcon, effectsFill, effectsValue, desktop.EffectsVolume, silent, DesktopIcons.Effects, DesktopIcons.EffectsOff);
        ShowState(shakeOn, shakeOff, desktop.ShakeForHaptics ? 1 : 0);
        ShowWindow();
        ShowAssist();
        ShowKeys();
    }

    private static void ShowVolume(CanvasGroup? row, Image? icon, Image? fill, UILabel? value, float volume, bool silent, string onIcon,
        string offIcon)
    {
        if (row != null)
        {
            row.alpha = silent ? DisabledAlpha : 1f;
            row.interactable = !silent;
        }
        if (icon != null) icon.sprite = UiIcons.Get(silent ? offIcon : onIcon);
        if (fill != null) fill.fillAmount = silent ? 0f : volume;
        if (value != null) value.text = silent ? VolumeOff : Percent[(int)MathF.Round(volume * 10f)];
    }

    private static string[] BuildPercent()
    {
        var texts = new string[11];
        for (int i = 0; i <= 10; i++) texts[i] = (i * 10).ToString(CultureInfo.InvariantCulture) + "%";
        return texts;
    }

    private void RegisterDesktop() => WireDesktop(add: true);

    private void UnregisterDesktop() => WireDesktop(add: false);

    private void WireDesktop(bool add)
    {
        Wire(musicDown, MusicDown, add);
        Wire(musicUp, MusicUp, add);
        Wire(effectsDown, EffectsDown, add);
        Wire(effectsUp, EffectsUp, add);
        Wire(graphicsButton, SwitchGraphics, add);
        Wire(shakeButton, SwitchShake, add);
        Wire(fallingTilesButton, SwitchFallingTiles, add);
        WireWindow(add);
        WireAssist(add);
        WireKeys(add);
        WireTabs(add);
    }

    private static void Wire(Button? button, Action action, bool add)
    {
        if (button == null) return;
        if (add) button.onClick.AddListener(action);
        else button.onClick.RemoveListener(action);
    }

    private void BuildDesktopRows(RectTransform page, int firstRow)
    {
        (musicDown, musicUp, musicFill, musicValue, musicRow, musicIcon) = VolumeRow(page, "Music", "MUSIC", DesktopIcons.Music, RowY(firstRow));
        (effectsDown, effectsUp, effectsFill, effectsValue, effectsRow, effectsIcon) =
            VolumeRow(page, "Effects", "EFFECTS", DesktopIcons.Effects, RowY(firstRow + 1));
        shakeButton = Row(page, "Shake", "SHAKE", DesktopIcons.Shake, RowY(firstRow + 2), out shakeOn, out shakeOff, out _);
    }

    // A volume: name, a bar with the value written on it, and − / + buttons that work by mouse, keys and pad alike.
    private static (Button, Button, Image, UILabel, CanvasGroup, Image) VolumeRow(RectTransform card, string name, string caption, string icon,
        float y)
    {
        var row = UiKit.Place(card.transform, name, UiKit.TopCenter, new Vector2(780f, RowHeight), new Vector2(0f, y));
        UiKit.Paint(row, UiKit.CardTint, 40f);
        var group = row.gameObject.AddComponent<CanvasGroup>();
        var badge = UiKit.Place(row.transform, "Badge", UiKit.MiddleLeft, new Vector2(100f, 100f), new Vector2(24f, 0f), UiKit.MiddleLeft);
        UiKit.Paint(badge, UiKit.Purple, 50f);
        var picture = UiKit.Icon(badge.transform, "Icon", icon, UiKit.Center, new Vector2(70f, 70f), Vector2.Zero);
        UiKit.Label(row.transform, "Name", caption, UiKit.Body, UiKit.Ink, UiKit.MiddleLeft, new Vector2(200f, 80f),
            new Vector2(140f, 0f), TextAnchor.MiddleLeft);
        var down = StepButton(row, "Down", "-", new Vector2(-334f, 0f));
        var fill = UiKit.Bar(row.transform, "Bar", UiKit.MiddleRight, new Vector2(170f, 66f), new Vector2(-144f, 0f), UiKit.Green, out var track);
        var value = UiKit.Label(track.transform, "Value", "100%", UiKit.Small, Color.white, UiKit.Center, new Vector2(160f, 60f), Vector2.Zero,
            shadow: true);
        var up = StepButton(row, "Up", "+", new Vector2(-24f, 0f));
        return (down, up, fill, value, group, picture);
    }

    private static Button StepButton(RectTransform row, string name, string sign, Vector2 at)
    {
        var rt = UiKit.Place(row.transform, name, UiKit.MiddleRight, new Vector2(100f, 100f), at, UiKit.MiddleRight);
        UiKit.Paint(rt, UiKit.Blue, 50f, catches: true);
        UiKit.Label(rt.transform, "Sign", sign, UiKit.ButtonLabel + 8, Color.white, UiKit.Center, new Vector2(90f, 90f), new Vector2(0f, 4f));
        var button = rt.gameObject.AddComponent<Button>();
        var anim = rt.gameObject.AddComponent<ButtonAnimation>();
        anim.btnGraphic = rt.transform;
        return button;
    }
}

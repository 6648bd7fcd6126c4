using System.Globalization;
using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The main screen's way to the next skin earned by playing: that skin's picture and how many levels of its group
/// are won. The main screen shows it only while such a skin is left (its <c>gift</c> element).
/// </summary>
public sealed class LevelSkinProgress : Behaviour
{
    public Image? skinIcon;
    public Image? fill;
    public UILabel? countText;

    /// <summary>Shows the way to the skin earned over <paramref name="level"/>; nothing changes when no such skin is left.</summary>
    public void Init(int level, int interval, IReadOnlyList<SkinConfig> skins)
    {
        if (interval <= 0) return;
        int index = UnlockProgress.SkinIndexFor(level, interval);
        if (index < 0 || index >= skins.Count) return;
        int won = WonInGroup(level, interval);
        if (skinIcon != null) skinIcon.sprite = IconLibrary.Get(skins[index].Icon);
        if (fill != null) fill.fillAmount = won / (float)interval;
        if (countText != null) countText.text = won.ToString(CultureInfo.InvariantCulture) + "/" + interval.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Levels of <paramref name="level"/>'s group already won: none on its first level.</summary>
    public static int WonInGroup(int level, int interval) => ((level - 1) % interval + interval) % interval;

    /// <summary>The element at the main screen's right edge: a round badge with the skin, a small bar and the count under it.</summary>
    public static LevelSkinProgress Build(Transform root, Vector2 position)
    {
        const float size = 150f;
        var rt = UiKit.Place(root, "LevelSkin", UiKit.TopRight, new Vector2(size + 70f, size + 120f), position, UiKit.TopRight);
        var badge = UiKit.Place(rt.transform, "Badge", UiKit.TopCenter, new Vector2(size, size), Vector2.Zero);
        UiKit.Paint(badge, Color.white, size * 0.5f);
        var inner = UiKit.Fill(badge.transform, "Back", 10f);
        UiKit.Paint(inner, UiKit.CardTint, size * 0.5f - 10f);
        var progress = rt.gameObject.AddComponent<LevelSkinProgress>();
        progress.skinIcon = UiKit.Icon(badge.transform, "Skin", "skin_default", UiKit.Center, new Vector2(size * 0.72f, size * 0.72f), Vector2.Zero);
        UiKit.Label(badge.transform, "Caption", "NEW SKIN", UiKit.Minimum, Color.white, UiKit.BottomCenter, new Vector2(size + 70f, 44f),
            new Vector2(0f, -48f), shadow: true);
        progress.fill = UiKit.Bar(rt.transform, "Bar", UiKit.BottomCenter, new Vector2(size, 40f), new Vector2(0f, 20f), UiKit.Gold, out var track);
        progress.countText = UiKit.Label(track.transform, "Count", "0/3", UiKit.Minimum, Color.white, UiKit.Center, new Vector2(size, 40f),
            Vector2.Zero, shadow: true);
        return progress;
    }
}

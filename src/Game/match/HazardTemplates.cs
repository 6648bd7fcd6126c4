using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The hazards' authored pieces: the falling bomb with its landing marker, and the big count-down display.</summary>
public static class HazardTemplates
{
    /// <summary>Height above its tile the bomb's body starts its fall from: on screen for the whole drop.</summary>
    public const float BombDropHeight = 6.5f;

    /// <summary>Size of the count-down's number in canvas units (the canvas is 1080 wide).</summary>
    public const int CountDownFontSize = 210;

    /// <summary>Size of the count-down's disc, and its height over the banner strip or the window's bottom, in canvas units.</summary>
    public const float CountDownSize = 240f, CountDownLift = 24f;

    public static readonly Template<Bomb> Bomb = new("Bomb", BuildBomb);

    private static Bomb BuildBomb()
    {
        var root = new GameObject("Bomb");
        var holder = new GameObject("Falling body");
        holder.transform.SetParent(root.transform, false);
        holder.transform.localPosition = new Vector3(0f, BombDropHeight, 0f);
        BombLook.BuildBody(holder.transform);
        holder.SetActive(false);
        var spawn = new GameObject("Explosion spawn");
        spawn.transform.SetParent(root.transform, false);
        spawn.transform.localPosition = new Vector3(0f, 0.2f, 0f);
        var marker = BombLook.BuildMarker(root.transform);
        var bomb = root.AddComponent<Bomb>();
        bomb.bomb = holder.transform;
        bomb.explosionFxSpawn = spawn.transform;
        bomb.explosionFx = EffectTemplates.Explosion;
        bomb.marker = marker;
        return bomb;
    }

    /// <summary>
    /// The count-down: a big white number with a dark drop shadow on a translucent disc, at the bottom middle of the
    /// window just over the banner strip, below the arena the play camera frames above it, where it covers neither
    /// the board that must be read meanwhile nor the tiles. Built hidden.
    /// </summary>
    public static CountDownTimer BuildCountDown()
    {
        var canvasGo = new GameObject("Count Down Canvas") { layer = Layers.UI };
        canvasGo.AddComponent<RectTransform>();
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.referenceResolution = new Vector2(1080f, 1920f);
        canvas.sortingOrder = 5;

        var rt = RectTransform.Create("Count Down", canvasGo.transform);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(CountDownSize, CountDownSize);
        rt.anchoredPosition = new Vector2(0f, CountDownLift + CountDownSize * 0.5f);
        var disc = rt.gameObject.AddComponent<Image>();
        disc.color = new Color(0.08f, 0.06f, 0.16f, 0.55f);
        disc.cornerRadius = CountDownSize * 0.5f;
        disc.raycastTarget = false;

        var shadow = Number(rt, "Shadow", new Color(0.05f, 0.03f, 0.1f, 0.85f), new Vector2(6f, -8f));
        var text = Number(rt, "Number", new Color(1f, 0.97f, 0.86f), Vector2.Zero);
        var timer = rt.gameObject.AddComponent<CountDownTimer>();
        timer.text = text;
        timer.shadow = shadow;
        rt.gameObject.SetActive(false);
        return timer;
    }

    private static Text Number(RectTransform parent, string name, Color color, Vector2 offset)
    {
        var rt = RectTransform.Create(name, parent.transform);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = offset;
        var text = rt.gameObject.AddComponent<Text>();
        text.fontSize = CountDownFontSize;
        text.bold = true;
        text.alignment = TextAnchor.MiddleCenter;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.verticalOverflow = VerticalWrapMode.Overflow;
        text.color = color;
        return text;
    }
}

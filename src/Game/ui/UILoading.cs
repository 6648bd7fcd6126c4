using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The loading view shown while a scene loads: backdrop, title, a hint, a progress bar.</summary>
public sealed class UILoading : Behaviour
{
    public Canvas? Root;
    public UIAtlas? Atlas;
    public UISprite? LoadingBG;
    public UILabel? HintLb;
    public UILabel? LoadingLb;
    public UIProgressBar? ProgressBar;

    private static readonly string[] Hints =
    {
        "Bump rivals off the tiles!",
        "Stand on the tiles that show the board's sticker.",
        "Every kill makes you bigger and faster.",
    };

    public void Write(string s)
    {
        if (LoadingLb != null) LoadingLb.text = s;
    }

    public void Progress(float p) => ProgressBar?.SetValue(p, false);

    protected override void OnEnable()
    {
        if (HintLb != null) HintLb.text = Hints[Rand.Range(0, Hints.Length)];
        if (ProgressBar?.FG != null)
        {
            ProgressBar.value = 0f;
            ProgressBar.FG.fillAmount = 0f;
        }
        Write("LOADING...");
    }

    /// <summary>Builds the loading view, hidden, under <paramref name="parent"/>.</summary>
    public static UILoading Create(Transform parent)
    {
        var rt = UiKit.Fill(parent, "LoadingUI");
        rt.gameObject.SetActive(false);
        var bg = UiKit.Fill(rt.transform, "Background");
        bg.offsetMin = new Vector2(-4000f, -4000f);
        bg.offsetMax = new Vector2(4000f, 4000f);
        var bgImage = UiKit.Paint(bg, Color.FromHex("#5AA9F0"), 0f, catches: true);
        var band = UiKit.Fill(rt.transform, "Glow");
        band.anchorMax = new Vector2(1f, 0.45f);
        band.offsetMin = new Vector2(-4000f, -4000f);
        band.offsetMax = new Vector2(4000f, 0f);
        UiKit.Paint(band, Color.FromHex("#3E8DE0"));

        var view = rt.gameObject.AddComponent<UILoading>();
        view.Atlas = UIAtlas.Game;
        view.LoadingBG = bg.gameObject.AddComponent<UISprite>();
        view.LoadingBG.image = bgImage;
        view.LoadingBG.Atlas = view.Atlas;

        UiKit.Icon(rt.transform, "Logo", "ui_play", UiKit.Center, new Vector2(260f, 260f), new Vector2(0f, 420f));
        UiKit.Label(rt.transform, "Title", "TUMBLETOP", UiKit.ScreenTitle + 24, Color.white, UiKit.Center,
            new Vector2(960f, 170f), new Vector2(0f, 180f), shadow: true);
        view.LoadingLb = UiKit.Label(rt.transform, "Loading", "LOADING...", UiKit.Body, Color.white, UiKit.Center,
            new Vector2(900f, 70f), new Vector2(0f, -190f), shadow: true);
        var fill = UiKit.Bar(rt.transform, "Progress", UiKit.Center, new Vector2(760f, 56f), new Vector2(0f, -280f), UiKit.Gold, out var track);
        view.ProgressBar = track.gameObject.AddComponent<UIProgressBar>();
        view.ProgressBar.FG = fill;
        view.HintLb = UiKit.Label(rt.transform, "Hint", Hints[0], UiKit.Small, new Color(1f, 1f, 1f, 0.9f), UiKit.BottomCenter,
            new Vector2(940f, 120f), new Vector2(0f, 200f), wrap: true, shadow: true);
        return view;
    }
}

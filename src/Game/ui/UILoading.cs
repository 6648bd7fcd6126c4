using System.Numerics;
using Tumbletop.Content;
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

    /// <summary>The title, one letter a box, each a little raised or lowered and tilted, in white and gold.</summary>
    public const string Title = "TUMBLETOP";

    /// <summary>Builds the loading view, hidden, under <paramref name="parent"/>.</summary>
    public static UILoading Create(Transform parent)
    {
        var rt = UiKit.Fill(parent, "LoadingUI");
        rt.gameObject.SetActive(false);
        // The sky fills the window whatever its shape; the picture and the title keep to the middle.
        var bg = UiKit.Fill(rt.transform, "Background");
        bg.offsetMin = new Vector2(-4000f, -4000f);
        bg.offsetMax = new Vector2(4000f, 4000f);
        var bgImage = UiKit.Paint(bg, Color.white, 0f, catches: true);
        bgImage.sprite = UiIcons.Get(TitleArt.Sky);

        var view = rt.gameObject.AddComponent<UILoading>();
        view.Atlas = UIAtlas.Game;
        view.LoadingBG = bg.gameObject.AddComponent<UISprite>();
        view.LoadingBG.image = bgImage;
        view.LoadingBG.Atlas = view.Atlas;

        UiKit.Icon(rt.transform, "Scene", TitleArt.Id, UiKit.Center, new Vector2(1000f, 1000f), new Vector2(0f, 40f));
        TitleLetters(rt.transform, new Vector2(0f, 600f));
        view.LoadingLb = UiKit.Label(rt.transform, "Loading", "LOADING...", UiKit.Body, Color.white, UiKit.Center,
            new Vector2(900f, 70f), new Vector2(0f, -560f), shadow: true);
        var fill = UiKit.Bar(rt.transform, "Progress", UiKit.Center, new Vector2(760f, 56f), new Vector2(0f, -650f), UiKit.Gold, out var track);
        view.ProgressBar = track.gameObject.AddComponent<UIProgressBar>();
        view.ProgressBar.FG = fill;
        view.HintLb = UiKit.Label(rt.transform, "Hint", Hints[0], UiKit.Small, Color.white, UiKit.BottomCenter,
            new Vector2(940f, 120f), new Vector2(0f, 160f), wrap: true, shadow: true);
        return view;
    }

    private static void TitleLetters(Transform parent, Vector2 centre)
    {
        // Each letter keeps to its own box, narrower than the step so a tilted one never touches the next.
        const float step = 112f, width = 98f;
        var box = UiKit.Place(parent, "Title", UiKit.Center, new Vector2(step * Title.Length, 220f), centre);
        for (int i = 0; i < Title.Length; i++)
        {
            float x = (i - (Title.Length - 1) * 0.5f) * step;
            float lift = i % 2 == 0 ? 14f : -14f;
            var colour = i % 2 == 0 ? Color.white : UiKit.Gold;
            var letter = UiKit.Label(box.transform, "Letter" + i, Title[i].ToString(), 150, colour, UiKit.Center,
                new Vector2(width, 210f), new Vector2(x, lift), shadow: true);
            letter.transform.localEulerAngles = new Vector3(0f, 0f, i % 2 == 0 ? 5f : -5f);
        }
    }
}

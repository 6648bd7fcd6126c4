/*
 * Checks the small interface building blocks one at a time: tweeners and the player that runs
 * several, fill bars, toggle groups, the typewriter label, sprites and button animation. These
 * tests use a bare GameHarness without booting the game. Helpers build an element under a canvas
 * of its own, a call starts the effect, and a counted number of frames at sixty a second moves it
 * on. Values are checked with ranges in mid-animation and closely at the end.
 */
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Ui;

public class WidgetTests
{
    /// <summary>
    /// Each call makes a new canvas as parent, so elements in the same test do not share a layout.
    /// </summary>
    private static GameObject Element(string name) => RectTransform.Create(name, new GameObject("Canvas").AddComponent<Canvas>().transform).gameObject;

    /// <summary>
    /// Builds a tweener with the given entries. Root points to the canvas group on the same object,
    /// so a fade shows up in the returned group's alpha.
    /// </summary>
    private static (UITweener Tweener, CanvasGroup Group) Tweener(params UITweener.AnimUISetup[] anims)
    {
        var go = Element("Tweened");
        var group = go.AddComponent<CanvasGroup>();
        var t = go.AddComponent<UITweener>();
        t.Root = group;
        t.Anims = anims.ToList();
        return (t, group);
    }

    /// <summary>
    /// The length is the largest delay plus duration: the move takes 0.2 + 0.5 = 0.7 s and the fade
    /// 0 + 0.6 = 0.6 s, so the report is due after 0.7 s or 42 frames.
    /// </summary>
    [Fact]
    public void ATweenerReportsAfterItsLongestEntryAndLeavesTheEndValues()
    {
        using var h = new GameHarness();
        var (t, group) = Tweener(
            new UITweener.AnimUISetup { Anim = UITweener.ANIM.MOVE_UP, Delay = 0.2f, Duration = 0.5f, ValueFrom = 0f, ValueTo = 100f },
            new UITweener.AnimUISetup { Anim = UITweener.ANIM.FADE, Delay = 0f, Duration = 0.6f, ValueFrom = 0f, ValueTo = 1f });
        Assert.Equal(0.7f, t.MaxDuration, 4);
        int finished = 0;
        t.OnForwardFinish.AddListener(() => finished++);
        h.Frames(1);

        t.AnimIn();
        h.Frames(39); // 0.65 s
        Assert.Equal(0, finished);
        // 43 frames in total are 0.72 s, just past the end.
        h.Frames(4);
        Assert.Equal(1, finished);
        Assert.Equal(100f, t.transform.localPosition.Y, 3);
        Assert.Equal(1f, group.alpha, 3);
    }

    [Fact]
    public void ReversePlayOfAFadeStartsFromItsEndValueAndFadesOut()
    {
        using var h = new GameHarness();
        var (t, group) = Tweener(new UITweener.AnimUISetup { Anim = UITweener.ANIM.FADE, Duration = 0.6f, ValueFrom = 0f, ValueTo = 1f });
        h.Frames(1);
        // False plays the entry backwards, from ValueTo 1 down to ValueFrom 0.
        t.PlayAnim(false);
        h.Frames(1);
        Assert.InRange(group.alpha, 0.9f, 1f);
        // 19 frames are about 0.32 s, roughly the middle of the 0.6 s fade, so the alpha lies
        // clearly between the ends.
        h.Frames(18);
        Assert.InRange(group.alpha, 0.05f, 0.9f);
        h.Frames(30);
        Assert.Equal(0f, group.alpha, 3);
    }

    [Fact]
    public void AnEmptyTweenerReportsAtOnceBothWays()
    {
        using var h = new GameHarness();
        var (t, _) = Tweener();
        int forward = 0, reverse = 0;
        t.OnForwardFinish.AddListener(() => forward++);
        t.OnReserveFinish.AddListener(() => reverse++);
        // With no entries there is nothing to wait for, so both callbacks have to come within the
        // calls; no frame is run before the check.
        t.PlayAnim(true);
        t.PlayAnim(false);
        Assert.Equal((1, 1), (forward, reverse));
    }

    [Fact]
    public void ATweenPlayerSkipsInactiveTweenersButWaitsForTheirLength()
    {
        using var h = new GameHarness();
        var (shortOne, shortGroup) = Tweener(new UITweener.AnimUISetup { Anim = UITweener.ANIM.FADE, Duration = 0.2f, ValueFrom = 0f, ValueTo = 1f });
        var (longOne, longGroup) = Tweener(new UITweener.AnimUISetup { Anim = UITweener.ANIM.FADE, Duration = 1f, ValueFrom = 0f, ValueTo = 1f });
        // 0.5 is neither the start nor the end value of the fade, so any change by the skipped
        // tweener would show.
        longGroup.alpha = 0.5f;
        longOne.gameObject.SetActive(false);
        var player = new GameObject("Player").AddComponent<UITweenPlayer>();
        player.ListTween = new List<UITweener> { shortOne, longOne };
        int done = 0;
        player.OnForwardFinish.AddListener(() => done++);
        h.Frames(1);

        player.PlayForward();
        h.Frames(30); // 0.5 s
        Assert.Equal(1f, shortGroup.alpha, 3);
        Assert.Equal(0.5f, longGroup.alpha, 3);
        Assert.Equal(0, done);
        // 62 frames are 1.03 s, just past the inactive tweener's 1 s. The player's length
        // therefore counts the whole list, not only what is playing.
        h.Frames(32);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// Builds a bar whose picture and stored value begin at the same share. If they differed, the
    /// first SetValue would start from a state that does not match what is shown.
    /// </summary>
    private static (UIProgressBar Bar, Image Fill) Bar(float start)
    {
        var go = Element("Bar");
        var fill = RectTransform.Create("Fill", go.transform).gameObject.AddComponent<Image>();
        fill.type = ImageType.Filled;
        fill.fillAmount = start;
        var bar = go.AddComponent<UIProgressBar>();
        bar.FG = fill;
        bar.value = start;
        return (bar, fill);
    }

    [Fact]
    public void AFillBarSetBelowItsValueWrapsThroughFullUnlessReversed()
    {
        using var h = new GameHarness();
        var (bar, fill) = Bar(0.8f);
        h.Frames(1);
        // Going from 0.8 to 0.2 without reversing is treated as filling up and starting over: the
        // picture rises to 1, restarts at 0 and then climbs to 0.2.
        bar.SetValue(0.2f, false);
        // The stored value changes at once and only the picture is animated, so code reading value
        // gets the target straight away.
        Assert.Equal(0.2f, bar.value);
        h.Frames(8); // 0.133 s of the 0.15 s up to full
        Assert.InRange(fill.fillAmount, 0.95f, 1f);
        h.Frames(2); // restarted from empty
        Assert.InRange(fill.fillAmount, 0.001f, 0.15f);
        h.Frames(10);
        Assert.Equal(0.2f, fill.fillAmount, 3);

        var (reversed, down) = Bar(0.8f);
        h.Frames(1);
        // With the flag set, the bar runs straight down. After 0.15 s it is near 0.5, the middle
        // between 0.8 and 0.2.
        reversed.SetValue(0.2f, true);
        h.Frames(9);
        Assert.InRange(down.fillAmount, 0.35f, 0.65f);
        h.Frames(10);
        Assert.Equal(0.2f, down.fillAmount, 3);

        // Upward always runs straight there.
        reversed.SetValue(0.6f, false);
        // From 0.2 to 0.6 the picture is near 0.4 by now. A wrap through full would have left this
        // range.
        h.Frames(9);
        Assert.InRange(down.fillAmount, 0.3f, 0.6f);
        h.Frames(12);
        Assert.Equal(0.6f, down.fillAmount, 3);
    }

    [Fact]
    public void SelectingOneToggleTurnsTheOthersOffAndShrinksThem()
    {
        using var h = new GameHarness();
        var group = new GameObject("Group").AddComponent<UIToggleGroup>();
        // Turns on the size difference that is checked below: 1 for the selected toggle and 0.8
        // for the others.
        group.ScaleDiff = true;
        var marks = new List<GameObject>();
        int fired = 0;
        for (int i = 0; i < 3; i++)
        {
            var toggle = Element("Toggle" + i).AddComponent<UIToggle>();
            // The link is needed both ways: the toggle knows its group, and the group's list below
            // lets it reach the other toggles.
            toggle.group = group;
            var mark = new GameObject("On" + i);
            toggle.toggleObj.Add(mark);
            marks.Add(mark);
            // Only the middle toggle counts its event, to show that one selection fires it exactly
            // once.
            if (i == 1) toggle.OnToggleEvent.Add(() => fired++);
            group.listToggle.Add(toggle);
        }

        group.listToggle[1].Select();

        // Selecting takes effect within the call, so marks and scales can be read without running
        // a frame.
        Assert.Equal(new[] { false, true, false }, marks.Select(m => m.activeSelf));
        Assert.Equal(new[] { 0.8f, 1f, 0.8f }, group.listToggle.Select(t => t.transform.localScale.X));
        Assert.Equal(1, fired);
    }

    [Fact]
    public void ATypewriterAddsAWordPerStepWithALeadingSpaceThenShowsTheWhole()
    {
        using var h = new GameHarness();
        var label = UiKit.Label(Element("Box").GetComponent<RectTransform>()!, "", 40, Color.white);
        var writer = label.gameObject.AddComponent<UITypeWriter>();
        writer.Label = label;
        writer.Init("slap them all", 4.5f);
        h.Frames(1);

        writer.StartEffect();
        // The first word appears in the call itself, and each added word brings its own space,
        // hence the leading one.
        Assert.Equal(" slap", label.text);
        Assert.False(writer.IsFinished);
        h.Frames(61);
        Assert.Equal(" slap them", label.text);
        h.Frames(60);
        // The last step replaces the built-up text by the original, which removes the leading
        // space.
        Assert.Equal("slap them all", label.text);
        Assert.True(writer.IsFinished);

        // A time of 0 shows the whole text at once, again without a frame being run.
        writer.Init("at once", 0f);
        writer.StartEffect();
        Assert.Equal("at once", label.text);
    }

    [Fact]
    public void SpritesNeedAnAtlasAndAPressOnADisabledButtonLeavesItsGraphic()
    {
        using var h = new GameHarness();
        var go = Element("Sprite");
        var image = go.AddComponent<Image>();
        var sprite = go.AddComponent<UISprite>();
        sprite.image = image;
        // Without an atlas there is nowhere to look the name up, so the image stays empty and no
        // exception is thrown.
        sprite.SetSprite("ui_coin");
        Assert.Null(image.sprite);
        sprite.Atlas = UIAtlas.Game;
        sprite.SetSprite("ui_coin");
        Assert.Equal("ui_coin", image.sprite?.name);

        var button = UiKit.BigButton(Element("Holder").transform, "B", "GO", null, UiKit.Green, UiKit.GreenLip, UiKit.Center, new Vector2(300f, 150f), Vector2.Zero);
        h.Frames(1);
        button.interactable = false;
        var anim = button.GetComponent<ButtonAnimation>()!;
        // The handler is called directly, past the input system, so it is the animation itself
        // that has to respect a disabled button.
        anim.OnPointerDown(new PointerEventData());
        h.Frames(20);
        Assert.Equal(Vector3.One, anim.btnGraphic!.localScale);
        // The release is checked too, since an animation back from a pressed size could also move
        // the graphic.
        anim.OnPointerUp(new PointerEventData());
        h.Frames(20);
        Assert.Equal(Vector3.One, anim.btnGraphic.localScale);
    }
}

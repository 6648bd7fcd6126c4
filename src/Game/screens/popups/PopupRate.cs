using System.Collections;
using System.Numerics;
using Tumbletop.Engine;
using Tumbletop.Services;

namespace Tumbletop;

/// <summary>The rating popup: a row of stars that pop in one after another and an offer to open the store page.</summary>
public sealed partial class PopupRate : UIPanel
{
    public List<Transform> stars = new();
    public Button? rateButton;
    public Button? refuseButton;
    public Button? closeButton;
    public RectTransform? card;

    /// <summary>The PopupRate on show in the current world; none once it has disappeared, none in a new world.</summary>
    public static PopupRate? Instance { get => OpenOf<PopupRate>(); private set => SetOpen(value); }

    /// <summary>How often the popup was opened in this run.</summary>
    private static readonly WorldLocal<int> ShowCounts = new(() => 0);

    public static int ShowCount { get => ShowCounts.Value; private set => ShowCounts.Value = value; }

    public static void ResetHistory() => ShowCount = 0;

    public override UI_PANEL GetID() => UI_PANEL.PopupRate;

    public static void Show()
    {
        ShowCount++;
        var panel = (PopupRate)GUIManager.Instance!.NewPanel(UI_PANEL.PopupRate);
        Instance = panel;
        panel.OnAppear();
    }

    public void OnAppear()
    {
        StopAllRoutines();
        StartRoutine(StarAnimation());
        base.OnAppear(0f);
        if (card != null) UiKit.Pop(card.transform, unscaleTime);
    }

    private IEnumerator StarAnimation()
    {
        foreach (var s in stars)
        {
            Tweens.Kill(s);
            s.localScale = Vector3.Zero;
        }
        foreach (var s in stars)
        {
            var star = s;
            star.TweenScale(Vector3.One * 1.2f, 0.25f).OnComplete(() => star.TweenScale(Vector3.One, 0.15f));
            yield return Yielders.Get(0.1f);
        }
    }

    /// <summary>Shown after RATE when there is no store page to open.</summary>
    public const string ThanksTitle = "THANK YOU!", ThanksText = "Your rating is noted. Have fun slapping!";

    /// <summary>
    /// Records the answer and opens the store page when the build settings name one (an http or https address);
    /// a desktop build without one thanks the player instead of opening a made-up page.
    /// </summary>
    public void Rate()
    {
        AnalyticManager.LogEvent(AnalyticsEvents.RateAnswer, AnalyticsEvents.Answer, AnalyticsEvents.AnswerRate);
        var address = GameManager.Instance?.GameSetting.StoreUrl;
        Close();
        if (string.IsNullOrEmpty(address) || !StorePage.Current.Open(address)) PopupWarning.Show(ThanksText, 2f, ThanksTitle, "ui_star");
    }

    public void Refuse()
    {
        AnalyticManager.LogEvent(AnalyticsEvents.RateAnswer, AnalyticsEvents.Answer, AnalyticsEvents.AnswerLater);
        Close();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    protected override void RegisterEvent()
    {
        rateButton?.onClick.AddListener(Rate);
        refuseButton?.onClick.AddListener(Refuse);
        closeButton?.onClick.AddListener(Refuse);
    }

    protected override void UnregisterEvent()
    {
        rateButton?.onClick.RemoveListener(Rate);
        refuseButton?.onClick.RemoveListener(Refuse);
        closeButton?.onClick.RemoveListener(Refuse);
    }
}

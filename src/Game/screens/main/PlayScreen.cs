using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The in-level overlay: coins, the level or bonus caption, the bonus instruction, the remaining enemies of
/// the don't-fall level and, on normal levels, the rewarded offer of the slap pack.
/// </summary>
public sealed partial class PlayScreen : UIPanel
{
    public UILabel? levelLabel;
    public UILabel? money;
    public GameObject? getGrabPackButton;
    public UILabel? bonusLevelText;
    public EnemyRemain? enemyRemain;
    public Button? grabPackButton;
    public KillNotif? killNotif;
    public RuleHint? ruleHint;

    /// <summary>The PlayScreen on show in the current world; none once it has disappeared, none in a new world.</summary>
    public static PlayScreen? Instance { get => OpenOf<PlayScreen>(); private set => SetOpen(value); }

    public override UI_PANEL GetID() => UI_PANEL.PlayScreen;

    public static void Show(LEVEL_TYPE levelType)
    {
        var panel = (PlayScreen)GUIManager.Instance!.NewPanel(UI_PANEL.PlayScreen);
        Instance = panel;
        panel.OnAppear(0f);
        panel.Init(levelType);
    }

    /// <summary>The one-line instruction of a bonus level; empty on normal levels.</summary>
    public static string BonusText(LEVEL_TYPE levelType) => levelType switch
    {
        LEVEL_TYPE.BONUS => "SMASH THEM ALL!",
        LEVEL_TYPE.BONUS_FALL => "DON'T FALL!",
        LEVEL_TYPE.BONUS_BOMB => "AVOID BOMB!",
        _ => "",
    };

    public void Init(LEVEL_TYPE levelType)
    {
        var user = GM?.Data?.User;
        if (money != null && user != null) money.text = user.Money.ToFormatString();
        if (levelLabel != null) levelLabel.text = MainScreen.LevelCaption(user?.Level ?? 1, levelType);
        getGrabPackButton?.SetActive(levelType == LEVEL_TYPE.DEFAULT);
        if (enemyRemain != null)
        {
            enemyRemain.gameObject.SetActive(levelType == LEVEL_TYPE.BONUS_FALL);
            if (levelType == LEVEL_TYPE.BONUS_FALL) enemyRemain.UpdateStatus();
        }
        if (bonusLevelText != null)
        {
            bonusLevelText.text = "";
            bonusLevelText.text = BonusText(levelType);
        }
    }

    /// <summary>
    /// Pixels from the bottom of the window to the lowest of what the screen shows at the top (the caption, a bonus
    /// level's line and counter, the rule hint): the play is framed below it.
    /// </summary>
    public float TopItemsBottom()
    {
        float bottom = Screen.height;
        Lowest(levelLabel, ref bottom);
        if (bonusLevelText != null && !string.IsNullOrEmpty(bonusLevelText.text)) Lowest(bonusLevelText, ref bottom);
        Lowest(enemyRemain, ref bottom);
        if (ruleHint != null && ruleHint.Shown > 0.01f) Lowest(ruleHint, ref bottom);
        return bottom;
    }

    private static void Lowest(Component? item, ref float bottom)
    {
        if (item == null || !item.gameObject.activeInHierarchy || item.GetComponent<RectTransform>() is not { } rt) return;
        bottom = MathF.Min(bottom, rt.screenRect.yMin);
    }

    /// <summary>The slap-pack offer: a rewarded ad, or the pack at once in a run without ads.</summary>
    public void GetGrabPack()
    {
        if (GameManager.EnableAds) AdManager.Instance?.ShowAdsReward(OnReward, "ZireVivad_GetGrabPack", true);
        else OnReward(1);
        AnalyticManager.LogEvent("ZireVivad_GetGrabPack");
    }

    public void OnReward(int _)
    {
        Player.Instance?.EnableGrabPack();
        getGrabPackButton?.SetActive(false);
    }

    /// <summary>
    /// Escape or the pad's B: leaves the level for the lobby of the same level, as a retry does; nothing once the level
    /// is decided, since its result screen is on its way.
    /// </summary>
    public void LeaveLevel()
    {
        var controller = GameController.Existing;
        if (controller == null || controller.isLevelPass) return;
        GameManager.Instance?.Retry();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    protected override void RegisterEvent() => grabPackButton?.onClick.AddListener(GetGrabPack);

    protected override void UnregisterEvent() => grabPackButton?.onClick.RemoveListener(GetGrabPack);
}

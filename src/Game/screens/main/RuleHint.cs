using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The rule of the sticker cycle, told on the first default levels: under the caption while the first two cycles
/// run, then it fades. It sits in the play screen's top bar, which the play camera keeps clear of the arena, so it
/// covers neither the player's tile nor the count-down below.
/// </summary>
public sealed class RuleHint : Behaviour
{
    public const string Text = "Stand on the board's sticker: every other tile falls!";

    /// <summary>Default levels up to this one tell the rule.</summary>
    public const int Levels = 3;

    /// <summary>Sticker cycles the hint stays for.</summary>
    public const int Cycles = 2;

    /// <summary>How fast the hint fades in and out, per second.</summary>
    public const float FadeRate = 4f;

    private CanvasGroup? _group;

    /// <summary>True while the hint is to show.</summary>
    public static bool Wanted
    {
        get
        {
            var gc = GameController.Existing;
            int level = GameManager.Existing?.Data?.User.Level ?? 1;
            return gc is { currentLevelType: LEVEL_TYPE.DEFAULT, isGameStart: true, isLevelPass: false } && level <= Levels &&
                   gc.StickerCycleCount <= Cycles && !(gc.StickerCycleCount == Cycles && gc.isPlatformFalling);
        }
    }

    /// <summary>How much of the hint shows, 0 to 1.</summary>
    public float Shown => _group != null ? _group.alpha : 0f;

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        _group.alpha = 0f;
    }

    protected override void OnEnable()
    {
        if (_group != null) _group.alpha = Wanted ? 1f : 0f;
    }

    protected override void Update()
    {
        if (_group == null) return;
        float want = Wanted ? 1f : 0f;
        if (_group.alpha != want) _group.alpha = MathUtil.MoveTowards(_group.alpha, want, Time.unscaledDeltaTime * FadeRate);
    }
}

using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The shop's answers to what it cannot do now: a press on the switched-off UNLOCK or on a locked item says how many
/// coins are missing (or that the tab is complete); a locked item tapped while the price is met points at UNLOCK.
/// </summary>
public sealed partial class PopupShop
{
    public const string NotEnoughCoinsTitle = "NOT ENOUGH COINS", AllUnlockedTitle = "ALL UNLOCKED";
    public const string AllUnlockedText = "You have every item of this tab.";

    /// <summary>How long an answer stays up unless closed first.</summary>
    public const float AnswerSeconds = 2.5f;

    /// <summary>The message of the not-enough-coins answer for <paramref name="missing"/> coins.</summary>
    public static string NotEnoughCoinsText(int missing) =>
        "You need " + missing.ToFormatString() + " more coins. Win levels or watch an ad to get them!";

    private void WireAnswers()
    {
        if (unlockButton != null)
        {
            unlockButton.onClickWhileOff.RemoveAllListeners();
            unlockButton.onClickWhileOff.AddListener(AnswerUnlockOff);
        }
        foreach (var tab in tabs) tab.lockedTapped = AnswerLockedItem;
    }

    /// <summary>A press on UNLOCK while it is switched off; nothing while a hop runs or a won item waits.</summary>
    public void AnswerUnlockOff()
    {
        if (CurrentTabOrNull is not { routineAllow: true } tab || RewardWaiting) return;
        Answer(tab, pointAtUnlock: false);
    }

    /// <summary>A tap on a locked item of the shown tab.</summary>
    public void AnswerLockedItem(ShopButton item)
    {
        if (CurrentTabOrNull is not { } tab || RewardWaiting) return;
        Answer(tab, pointAtUnlock: true);
    }

    private void Answer(Tab tab, bool pointAtUnlock)
    {
        var user = GM?.Data?.User;
        if (user == null) return;
        switch (ShopRules.CoinsShort(user, tab.price, tab.Items))
        {
            case null:
                PopupWarning.Show(AllUnlockedText, AnswerSeconds, AllUnlockedTitle, "ui_check");
                break;
            case > 0 and var missing:
                PopupWarning.Show(NotEnoughCoinsText(missing), AnswerSeconds, NotEnoughCoinsTitle, "ui_coin");
                break;
            default:
                // The price is met: the way to this item is the UNLOCK button, which bounces to say so.
                if (pointAtUnlock && unlockButton != null) Nudge(unlockButton.transform);
                break;
        }
    }

    private static void Nudge(Transform t)
    {
        Tweens.Kill(t);
        t.localScale = Vector3.One;
        t.TweenScale(Vector3.One * 1.12f, 0.12f).SetUnscaledTime(true).SetLoops(2, LoopType.Yoyo);
    }

    private bool RewardWaiting => reward != null && reward.gameObject.activeSelf && reward.Claimable;
}

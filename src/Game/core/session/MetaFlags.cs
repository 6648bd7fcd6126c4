namespace Tumbletop.Session;

/// <summary>
/// The lobby's three badges: the online gift is due, the free spin is ready, a calendar day can be claimed. Each is
/// worked out here from its rules class, never set by hand, so the button that shows it and the popup that uses it
/// read the same answer.
/// </summary>
public sealed class MetaFlags
{
    /// <summary>The online gift can be opened.</summary>
    public bool ClaimGift { get; private set; }

    /// <summary>The roulette's free spin is ready.</summary>
    public bool FreeSpin { get; private set; }

    /// <summary>A day of the calendar can be claimed.</summary>
    public bool ClaimDailyReward { get; private set; }

    /// <summary>The gift after <paramref name="rewardTime"/> seconds of play (the rules' time when not positive).</summary>
    public bool RefreshGift(float playTime, float rewardTime) =>
        ClaimGift = GiftRules.IsDue(playTime, rewardTime > 0f ? rewardTime : GiftRules.RewardTime);

    /// <summary>The free spin with <paramref name="remaining"/> seconds of its cool-down left.</summary>
    public bool RefreshFreeSpin(long remaining) => FreeSpin = remaining <= 0;

    /// <summary>The calendar with <paramref name="remaining"/> seconds of its wait left.</summary>
    public bool RefreshDailyReward(long remaining) => ClaimDailyReward = remaining <= 0;

    /// <summary>A day was just claimed: none is due until the wait that starts now is over.</summary>
    public void DailyRewardWaitStarted() => ClaimDailyReward = false;
}

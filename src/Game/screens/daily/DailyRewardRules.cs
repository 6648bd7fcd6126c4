namespace Tumbletop;

/// <summary>
/// The seven-day calendar: <c>PopupDailyReward.Init</c>, <c>UpdateItemStatus</c>, <c>GetReward</c>,
/// <c>SkipDay</c> and its countdown, and <c>DailyRewardButton.UpdateTime</c> delegate here.
/// </summary>
public static class DailyRewardRules
{
    public const int Days = 7;

    /// <summary>Days 1 to 6 pay coins from the configuration; day 7 is decided at each opening.</summary>
    public const int CoinDays = Days - 1;

    /// <summary>Day 7's coins once every skin is unlocked.</summary>
    public const int LastDayCoins = 5000;

    /// <summary>The seven days' rewards: the configured coins, then <paramref name="lockedSkin"/> or, when that is <see cref="SKIN.DEFAULT"/> (nothing locked), 5000 coins.</summary>
    public static DailyRewardDay[] Rewards(GameConfig config, SKIN lockedSkin)
    {
        var days = new DailyRewardDay[Days];
        for (int i = 0; i < CoinDays; i++) days[i] = DailyRewardDay.Coin(config.DailyRewardCoins[i]);
        days[Days - 1] = lockedSkin > SKIN.DEFAULT ? DailyRewardDay.Skin(lockedSkin) : DailyRewardDay.Coin(LastDayCoins);
        return days;
    }

    /// <summary>Each day's status: s − k for day k + 1 with s the days claimed in this round of seven.</summary>
    public static int[] Statuses(int numDailyReward)
    {
        int s = numDailyReward % Days;
        var statuses = new int[Days];
        for (int k = 0; k < Days; k++) statuses[k] = s - k;
        return statuses;
    }

    /// <summary>The day (1 to 7) the next claim takes.</summary>
    public static int NextDay(int numDailyReward) => numDailyReward % Days + 1;

    /// <summary>Seconds until the next day can be claimed; 0 or less means now (a clock set back counts as due).</summary>
    public static long Remaining(GameData.UserData user, GameConfig config, IUnixClock clock) =>
        user.LastDailyRewardClaim + config.dailyRewardInterval - clock.UnixNow;

    public static bool Claimable(GameData.UserData user, GameConfig config, IUnixClock clock) => Remaining(user, config, clock) <= 0;

    /// <summary>
    /// Claims <paramref name="day"/> (1 to 7) and answers what it pays, or null when that day is not the one
    /// due now (only the due day's button is clickable; a stray call must not pay).
    /// </summary>
    public static DailyRewardDay? Claim(GameData.UserData user, GameConfig config, IUnixClock clock, int day, IReadOnlyList<DailyRewardDay> rewards)
    {
        if (day != NextDay(user.NumDailyReward) || !Claimable(user, config, clock)) return null;
        user.NumDailyReward++;
        user.LastDailyRewardClaim = clock.UnixNow;
        return rewards[day - 1];
    }

    /// <summary>Ends the wait (after a granted ad): the due day becomes claimable; the day count stays.</summary>
    public static void Skip(GameData.UserData user) => user.LastDailyRewardClaim = 0;
}

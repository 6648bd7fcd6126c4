namespace Tumbletop;

/// <summary>
/// The coins one won level pays, and the one payment it allows: <c>VictoryScreen.Init</c>, <c>Claim</c> and
/// <c>OnCompleteAds</c> delegate here. A fresh reward is made at every showing of the screen.
/// </summary>
public sealed class VictoryReward
{
    public const int Base = 100;
    public const int PerKill = 10;
    public const int AdMultiplier = 3;

    /// <summary>The crumbling-platform bonus pays as if four bots had been knocked out, whatever the count.</summary>
    public const int BonusFallKills = 4;

    public VictoryReward(int killCount)
    {
        KillCount = killCount;
        RewardGold = Base + PerKill * killCount;
    }

    /// <summary>Kills of the level, passed on to the rank popup.</summary>
    public int KillCount { get; }

    /// <summary>Coins to pay: the base amount until a tripled claim.</summary>
    public int RewardGold { get; private set; }

    /// <summary>A claim has been made; any later one pays nothing.</summary>
    public bool GotReward { get; private set; }

    /// <summary>The kills a level of <paramref name="type"/> is paid and banked for.</summary>
    public static int KillsFor(LEVEL_TYPE type, int killCount) => type == LEVEL_TYPE.BONUS_FALL ? BonusFallKills : killCount;

    /// <summary>The plain claim: the coins to fly in, or null when the level has been paid already.</summary>
    public int? Claim()
    {
        if (GotReward) return null;
        GotReward = true;
        return RewardGold;
    }

    /// <summary>
    /// The claim after a granted rewarded ad: three times the coins, or null when the level has been paid
    /// already (a late or repeated ad callback must not pay twice).
    /// </summary>
    public int? ClaimTripled()
    {
        if (GotReward) return null;
        RewardGold *= AdMultiplier;
        GotReward = true;
        return RewardGold;
    }
}

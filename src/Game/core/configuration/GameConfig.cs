namespace Tumbletop.Configuration;

/// <summary>Game tuning, loaded from data/game.json.</summary>
public sealed class GameConfig
{
    /// <summary>A tier of the rank ladder.</summary>
    public sealed class Rank
    {
        public string Text = "";
        public int KillRequire;
        /// <summary>Id of the tier's icon sprite, made by the content code.</summary>
        public string Icon = "";
    }

    public int MaxOfflineRemindMinute = 720;
    public float PlayerSpeed;
    public float BotSpeed;
    public int UnlockSkinInterval;
    public long freeSpinInterval;
    public long dailyRewardInterval;
    /// <summary>Lowest rank first, by rising <see cref="Rank.KillRequire"/>.</summary>
    public List<Rank> Ranks = new();
    public bool SizeMultiplier;
    public float SizeMultiplierRate;
    public float MaxSize;
    /// <summary>Coins of calendar days 1 to 6; day 7 is a skin, or coins once every skin is unlocked.</summary>
    public List<int> DailyRewardCoins = new();
}

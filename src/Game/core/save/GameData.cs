namespace Tumbletop.Save;

/// <summary>The save record: all progress and settings, stored whole as JSON under "GameData".</summary>
public sealed class GameData
{
    /// <summary>Progress, economy and cosmetics.</summary>
    public sealed class UserData
    {
        public int Money;
        public int Level = 1;
        public int KillCount;
        public string Name = "";
        public long LastFreeSpinTime;
        public long LastDailyRewardClaim;
        public int NumSpin;
        public int NumDailyReward;
        public SKIN CurrentSkin = SKIN.DEFAULT;
        public BACKPACK CurrentBackpack = BACKPACK.NONE;
        /// <summary>Entry i is 1 when the skin of value i is unlocked.</summary>
        public List<int> SkinStatus = new();
        /// <summary>Entry i is 1 when the backpack of value i is unlocked.</summary>
        public List<int> BackPackStatus = new();
        public int SessionPlayed;
        /// <summary>Seconds of play since the online gift was last claimed.</summary>
        public float PlayTime;
        public DateTime LastTimeLogOut = WallClock.Now;
    }

    /// <summary>Player settings and notification bookkeeping.</summary>
    public sealed class SettingData
    {
        public int Sound = 1;
        public int Haptic = 1;
        public int HighPerformance = 1;
        public bool EnablePN;
        public bool RequestedPN;
        /// <summary>The system id of the scheduled notification of each kind.</summary>
        public Dictionary<PushNotificationType, int> AndroidPNIndexes = new();
    }

    public UserData User = new();
    public SettingData Setting = new();
}

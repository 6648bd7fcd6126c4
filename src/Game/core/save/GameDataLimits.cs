namespace Tumbletop.Save;

/// <summary>
/// The range each field of the save record must be in for the game to live with it. A stored record from a damaged
/// or hand-edited file is brought into range on load, field by field, rather than carried on and saved back.
/// </summary>
public static class GameDataLimits
{
    /// <summary>Far beyond the 20 skins and 9 backpacks there are; a longer status list is not ours.</summary>
    public const int MaxStatusEntries = 1000;

    /// <summary>The last second a date can name (9999-12-31T23:59:59Z): later Unix times break date arithmetic.</summary>
    public const long MaxUnixSeconds = 253402300799;

    /// <summary>Brings every field into range; returns one note per field changed (empty when none was).</summary>
    public static List<string> Apply(GameData data)
    {
        var changes = new List<string>();
        var u = data.User;
        // Counters count up from nothing.
        u.Money = AtLeastZero(u.Money, "User.Money", changes);
        u.KillCount = AtLeastZero(u.KillCount, "User.KillCount", changes);
        u.NumSpin = AtLeastZero(u.NumSpin, "User.NumSpin", changes);
        u.NumDailyReward = AtLeastZero(u.NumDailyReward, "User.NumDailyReward", changes);
        u.SessionPlayed = AtLeastZero(u.SessionPlayed, "User.SessionPlayed", changes);
        // Levels are numbered from 1, up to the same limit the command line sets, far from overflow in level arithmetic.
        if (u.Level < 1 || u.Level > LaunchOptions.MaxLevel)
            u.Level = Changed("User.Level", u.Level, Math.Clamp(u.Level, 1, LaunchOptions.MaxLevel), changes);
        // Times are Unix seconds; 0 means never.
        u.LastFreeSpinTime = UnixTime(u.LastFreeSpinTime, "User.LastFreeSpinTime", changes);
        u.LastDailyRewardClaim = UnixTime(u.LastDailyRewardClaim, "User.LastDailyRewardClaim", changes);
        // Play time grows by each frame: NaN or infinity would stay so for good, and a negative one delays the gift.
        if (!float.IsFinite(u.PlayTime) || u.PlayTime < 0f) u.PlayTime = Changed("User.PlayTime", u.PlayTime, 0f, changes);
        // Worn items are members of their enumerations; anything else is the fresh record's choice.
        if (!Enum.IsDefined(u.CurrentSkin)) u.CurrentSkin = Changed("User.CurrentSkin", (int)u.CurrentSkin, SKIN.DEFAULT, changes);
        if (!Enum.IsDefined(u.CurrentBackpack)) u.CurrentBackpack = Changed("User.CurrentBackpack", (int)u.CurrentBackpack, BACKPACK.NONE, changes);
        Status(u.SkinStatus, "User.SkinStatus", changes);
        Status(u.BackPackStatus, "User.BackPackStatus", changes);
        // The default skin is everyone's; an empty list gets it when it is filled up.
        if (u.SkinStatus.Count > 0 && u.SkinStatus[0] != 1)
        {
            u.SkinStatus[0] = 1;
            changes.Add("User.SkinStatus: the default skin was locked; unlocked it");
        }
        // What a fighter wears is unlocked (or nothing); a locked one is taken off.
        if (u.CurrentSkin > SKIN.DEFAULT && !Unlocked(u.SkinStatus, (int)u.CurrentSkin))
            u.CurrentSkin = Changed("User.CurrentSkin", $"{u.CurrentSkin} (locked)", SKIN.DEFAULT, changes);
        if (u.CurrentBackpack != BACKPACK.NONE && !Unlocked(u.BackPackStatus, (int)u.CurrentBackpack))
            u.CurrentBackpack = Changed("User.CurrentBackpack", $"{u.CurrentBackpack} (locked)", BACKPACK.NONE, changes);
        // Labels draw one line of a few characters.
        var name = PlayerName.Clamp(u.Name);
        if (!string.Equals(name, u.Name, StringComparison.Ordinal))
            u.Name = Changed("User.Name", $"{u.Name?.Length ?? 0} characters, not all of them showable", name, changes);

        var s = data.Setting;
        // Sound and vibration are on (1) or off (0); any other value is taken as the default, on.
        if (s.Sound is not (0 or 1)) s.Sound = Changed("Setting.Sound", s.Sound, 1, changes);
        if (s.Haptic is not (0 or 1)) s.Haptic = Changed("Setting.Haptic", s.Haptic, 1, changes);
        // Notification ids are positive; a kind the game does not schedule has no id.
        foreach (var (kind, id) in s.AndroidPNIndexes.ToArray())
        {
            if (id >= 1 && Enum.IsDefined(kind) && kind is not (PushNotificationType.NONE or PushNotificationType.TOTAL)) continue;
            s.AndroidPNIndexes.Remove(kind);
            changes.Add($"Setting.AndroidPNIndexes: dropped {(int)kind} → {id}");
        }
        return changes;
    }

    private static bool Unlocked(List<int> status, int index) => index >= 0 && index < status.Count && status[index] == 1;

    private static int AtLeastZero(int value, string field, List<string> changes) =>
        value >= 0 ? value : Changed(field, value, 0, changes);

    private static long UnixTime(long value, string field, List<string> changes) =>
        value is >= 0 and <= MaxUnixSeconds ? value : Changed(field, value, Math.Clamp(value, 0, MaxUnixSeconds), changes);

    // Entries are 1 (unlocked) or 0; the list is indexed by enumeration value, so its length is bounded too.
    private static void Status(List<int> list, string field, List<string> changes)
    {
        int fixedEntries = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is 0 or 1) continue;
            list[i] = list[i] > 1 ? 1 : 0;
            fixedEntries++;
        }
        if (fixedEntries > 0) changes.Add($"{field}: {fixedEntries} entries other than 0 or 1");
        if (list.Count > MaxStatusEntries)
        {
            changes.Add($"{field}: {list.Count} entries cut to {MaxStatusEntries}");
            list.RemoveRange(MaxStatusEntries, list.Count - MaxStatusEntries);
        }
    }

    private static T Changed<T>(string field, object from, T to, List<string> changes)
    {
        changes.Add($"{field}: {Convert.ToString(from, System.Globalization.CultureInfo.InvariantCulture)} → {to}");
        return to;
    }
}

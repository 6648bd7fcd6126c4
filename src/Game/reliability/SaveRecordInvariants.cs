/*
 * Tests the user part of a save record for values out of range and worn items not unlocked,
 * reading the record and only appending text to the caller's list. Check runs on after a breach,
 * so one call can report several.
 */
namespace Tumbletop;

/// <summary>What a player relies on in the loaded save record, checked as a whole: each breach is one line.</summary>
public static class SaveRecordInvariants
{
    private static readonly int SkinCount = Enum.GetValues<SKIN>().Length;
    private static readonly int BackpackCount = Enum.GetValues<BACKPACK>().Length;

    /// <summary>Adds one line per breach in <paramref name="data"/> to <paramref name="breaches"/>; returns whether there was none.</summary>
    public static bool Check(GameData data, List<string> breaches)
    {
        // The list may arrive with lines in it, so the result compares counts: 2 before and 2
        // after gives true.
        int before = breaches.Count;
        var u = data.User;
        if (u.Money < 0) breaches.Add($"coins are negative: {u.Money}");
        if (u.Level < 1) breaches.Add($"the level number is below 1: {u.Level}");
        // NaN < 0 is false, so the sign test alone would let NaN through.
        if (!float.IsFinite(u.PlayTime) || u.PlayTime < 0f) breaches.Add($"the play time is not a time: {u.PlayTime}");
        Status(u.SkinStatus, SkinCount, "skin", breaches);
        Status(u.BackPackStatus, BackpackCount, "backpack", breaches);
        // An empty list is skipped here because Status has already reported it as too short.
        if (u.SkinStatus.Count > 0 && u.SkinStatus[0] != 1) breaches.Add("the default skin is locked");
        if (u.CurrentSkin != SKIN.NONE && !Unlocked(u.SkinStatus, (int)u.CurrentSkin))
            breaches.Add($"the worn skin {u.CurrentSkin} is not unlocked");
        if (u.CurrentBackpack != BACKPACK.NONE && !Unlocked(u.BackPackStatus, (int)u.CurrentBackpack))
            breaches.Add($"the worn backpack {u.CurrentBackpack} is not unlocked");
        if (u.Name == null || !string.Equals(PlayerName.Clamp(u.Name), u.Name, StringComparison.Ordinal))
            breaches.Add("the name holds what its label cannot show");
        return breaches.Count == before;
    }

    /// <summary>
    /// An index outside the list counts as locked instead of throwing.
    /// </summary>
    private static bool Unlocked(List<int> status, int index) => index >= 0 && index < status.Count && status[index] == 1;

    private static void Status(List<int> list, int length, string what, List<string> breaches)
    {
        if (list.Count < length) breaches.Add($"the {what} status list has {list.Count} entries, fewer than the {length} members");
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is 0 or 1) continue;
            breaches.Add($"the {what} status entry {i} is {list[i]}, not 0 or 1");
            // One bad value ends the scan, so a list adds at most two lines: length and value.
            return;
        }
    }
}

namespace Tumbletop;

/// <summary>Reading and writing the save record's unlock lists (entry i is 1 when item i is unlocked).</summary>
public static class Unlocks
{
    /// <summary>Whether entry <paramref name="id"/> is unlocked; an id past the list counts as locked.</summary>
    public static bool IsUnlocked(List<int> status, int id) => id >= 0 && id < status.Count && status[id] == 1;

    /// <summary>Unlocks entry <paramref name="id"/>, growing the list with locked entries if it is short.</summary>
    public static void Set(List<int> status, int id)
    {
        if (id < 0) return;
        while (status.Count <= id) status.Add(0);
        status[id] = 1;
    }
}

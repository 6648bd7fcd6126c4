using Newtonsoft.Json;
using Tumbletop.Engine;

namespace Tumbletop.Save;

/// <summary>The only reader and writer of the save record in the preference store.</summary>
public static class Database
{
    public const string Key = "GameData";

    /// <summary>Writes the game manager's record under "GameData" and has the store write to disk at once.</summary>
    public static void SaveData()
    {
        var data = GameManager.Existing?.Data;
        if (data == null) return;
        var store = PreferenceStore.Current;
        store.SetString(Key, Serialize(data));
        store.Save();
    }

    /// <summary>
    /// The stored record, or null when there is none. A stored text that holds no record at all counts as none; it
    /// is first kept in a file of its own in the data folder so nothing is lost. A record with values that do not read
    /// or are out of range keeps everything else: those values take their defaults or are brought into range
    /// (<see cref="GameDataLimits"/>), and the original text is kept the same way.
    /// </summary>
    public static GameData? LoadData()
    {
        var store = PreferenceStore.Current;
        if (!store.HasKey(Key)) return null;
        var text = store.GetString(Key);
        var data = Read(text, out var changes, out var reason);
        if (data == null)
        {
            // Any failure to read counts as no record: the game must start. Keep the text first.
            try
            {
                var kept = KeepAside(text, "unreadable");
                Log.Warning($"The saved game could not be read ({reason}); starting a fresh one. The unreadable text is kept in {kept}");
            }
            catch (Exception io) when (io is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The saved game could not be read ({reason}) nor kept aside ({io.Message}); starting a fresh one. " +
                          $"The unreadable text was: {Shorten(text)}");
            }
            return null;
        }

        if (changes.Count == 0) return data;
        var summary = Shorten(string.Join("; ", changes));
        try
        {
            var kept = KeepAside(text, "original");
            Log.Warning($"The saved game held values out of range, now brought into range ({summary}). The original text is kept in {kept}");
        }
        catch (Exception io) when (io is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The saved game held values out of range, now brought into range ({summary}); the original could not be kept aside ({io.Message})");
        }
        return data;
    }

    /// <summary>
    /// Reads a stored text into a record the game can live with: the values that read, the rest at their defaults,
    /// all in range. Null (with the reason) when the text holds no record at all. Never throws.
    /// </summary>
    public static GameData? Read(string text, out List<string> changes, out string? reason)
    {
        changes = new List<string>();
        reason = null;
        GameData data;
        try
        {
            data = GameDataReader.Read(text, changes);
        }
        catch (Exception e)
        {
            reason = e.Message.Split('\n')[0];
            return null;
        }
        changes.AddRange(GameDataLimits.Apply(data));
        return data;
    }

    /// <summary>The stored form: the JSON library's default output.</summary>
    public static string Serialize(GameData data) => JsonConvert.SerializeObject(data);

    /// <summary>Reads a stored text as <see cref="Read"/> does, before any range is applied; throws when it holds no record.</summary>
    public static GameData Parse(string text) => GameDataReader.Read(text, new List<string>());

    // A log line stays a line: a record of a million entries is in the file kept aside, not in the log.
    private static string Shorten(string text) => text.Length <= 2000 ? text : text[..2000] + "…";

    private static string KeepAside(string text, string why)
    {
        var stamp = WallClock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (int n = 0; ; n++)
        {
            var path = DataFolder.PathOf($"GameData.{why}-{stamp}{(n > 0 ? "-" + n : "")}.json");
            if (Taken(path)) continue;
            try
            {
                // Created new: an earlier copy, or a link planted under the name, is never written over.
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                using var writer = new StreamWriter(file);
                writer.Write(text);
                return path;
            }
            catch (IOException) when (n < 1000 && Taken(path))
            {
            }
        }
    }

    private static bool Taken(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget != null;
}

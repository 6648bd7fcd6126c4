using Newtonsoft.Json;
using Tumbletop.Engine;

namespace Tumbletop;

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
    /// The stored record, or null when there is none. A stored text that cannot be read as a record counts as
    /// none; it is first kept in a file of its own in the data folder so nothing is lost. A record with values out of
    /// range is brought into range (<see cref="GameDataLimits"/>), its original text kept the same way.
    /// </summary>
    public static GameData? LoadData()
    {
        var store = PreferenceStore.Current;
        if (!store.HasKey(Key)) return null;
        var text = store.GetString(Key);
        GameData data;
        try
        {
            data = Parse(text);
        }
        catch (Exception e)
        {
            // Any failure to read counts as no record: the game must start. Keep the text first.
            var reason = e.Message.Split('\n')[0];
            try
            {
                var kept = KeepAside(text, "unreadable");
                Log.Warning($"The saved game could not be read ({reason}); starting a fresh one. The unreadable text is kept in {kept}");
            }
            catch (Exception io) when (io is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The saved game could not be read ({reason}) nor kept aside ({io.Message}); starting a fresh one. " +
                          $"The unreadable text was: {text}");
            }
            return null;
        }

        var changes = GameDataLimits.Apply(data);
        if (changes.Count == 0) return data;
        var summary = string.Join("; ", changes);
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

    /// <summary>The stored form: the JSON library's default output.</summary>
    public static string Serialize(GameData data) => JsonConvert.SerializeObject(data);

    /// <summary>Reads a stored text; throws when it is not a record.</summary>
    public static GameData Parse(string text)
    {
        var data = JsonConvert.DeserializeObject<GameData>(text) ?? throw new FormatException("the stored text is empty or null");
        // Explicit nulls replace what the constructors made; put the defaults back rather than crash later.
        data.User ??= new GameData.UserData();
        data.Setting ??= new GameData.SettingData();
        data.User.Name ??= "";
        data.User.SkinStatus ??= new List<int>();
        data.User.BackPackStatus ??= new List<int>();
        data.Setting.AndroidPNIndexes ??= new Dictionary<PushNotificationType, int>();
        return data;
    }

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

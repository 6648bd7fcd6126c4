using Tumbletop.Engine;

namespace Tumbletop.Configuration;

/// <summary>Everything the configuration files hold, validated and cross-linked.</summary>
public sealed class ConfigSet
{
    public const string GameFile = "game.json";
    public const string LevelsFile = "levels.json";
    public const string ThemesFile = "themes.json";
    public const string SkinsFile = "skins.json";
    public const string BackpacksFile = "backpacks.json";
    public const string SoundsFile = "sounds.json";
    public const string SettingsFile = "settings.json";
    public const string RankCurveFile = "rankcurve.json";
    public const string BotNamesFile = "botnames.json";

    public required GameConfig Game { get; init; }
    public required SoundConfig Audio { get; init; }
    public required List<LevelConfig> Levels { get; init; }
    public required List<ThemeConfig> Themes { get; init; }
    public required List<SkinConfig> Skins { get; init; }
    public required List<BackpackConfig> Backpacks { get; init; }
    public required QHGameSetting GameSetting { get; init; }
    public required RankCurve RankCurve { get; init; }
    public required List<string> BotNames { get; init; }

    /// <summary>The data folder shipped beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "data");

    /// <summary>Reads and checks every file; the first problem stops with a <see cref="ConfigException"/>.</summary>
    public static ConfigSet Load(string folder)
    {
        // The clips are synthesised side by side while the other files are read.
        var clips = SoundBank.MakeAll();
        var themes = ConfigFiles.ReadThemes(Read(folder, ThemesFile));
        return new ConfigSet
        {
            Game = ConfigFiles.ReadGame(Read(folder, GameFile)),
            Themes = themes,
            Levels = ConfigFiles.ReadLevels(Read(folder, LevelsFile), themes),
            Skins = ConfigFiles.ReadSkins(Read(folder, SkinsFile)),
            Backpacks = ConfigFiles.ReadBackpacks(Read(folder, BackpacksFile)),
            Audio = ConfigFiles.ReadSounds(Read(folder, SoundsFile), id =>
            {
                clips.Wait();
                return SoundBank.Get(id);
            }),
            GameSetting = ConfigFiles.ReadSettings(Read(folder, SettingsFile)),
            RankCurve = ConfigFiles.ReadRankCurve(Read(folder, RankCurveFile)),
            BotNames = ConfigFiles.ReadBotNames(Read(folder, BotNamesFile)),
        };
    }

    private static (string File, string Text) Read(string folder, string file)
    {
        // Through the one reader: a FIFO or device planted among the files is refused at once, never waited on.
        try { return (file, StoredFile.ReadAllText(Path.Combine(folder, file))); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new ConfigException(file, "", "cannot be read: " + e.Message);
        }
    }
}

using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The app-wide home of the configuration: tuning, sounds, the level cycle and the catalogue.</summary>
public sealed class ConfigManager : Singleton<ConfigManager>
{
    // What Preload read belongs to the world it was read for; its objects are the live configuration.
    private static readonly WorldLocal<ConfigSet?> Loaded = new(() => null);

    public GameConfig Game = new();
    public SoundConfig Audio = new();
    public List<LevelConfig> Levels = new();
    public List<SkinConfig> Skins = new();
    public List<BackpackConfig> Backpacks = new();

    /// <summary>The build settings that came with the configuration files.</summary>
    public QHGameSetting GameSetting { get; private set; } = new();

    /// <summary>The themes of the configuration files, by order of appearance.</summary>
    public List<ThemeConfig> Themes { get; private set; } = new();

    /// <summary>
    /// Loads and checks the configuration files before anything uses them; a broken file throws a
    /// <see cref="ConfigException"/> naming the file and field.
    /// </summary>
    public static ConfigSet Preload(string? folder = null) => Loaded.Value = ConfigSet.Load(folder ?? ConfigSet.DefaultFolder);

    protected override void Awake()
    {
        base.Awake();
        Apply(Loaded.Value ??= ConfigSet.Load(ConfigSet.DefaultFolder));
    }

    public void Apply(ConfigSet set)
    {
        Game = set.Game;
        Audio = set.Audio;
        Levels = set.Levels;
        Skins = set.Skins;
        Backpacks = set.Backpacks;
        GameSetting = set.GameSetting;
        Themes = set.Themes;
    }

    /// <summary>The icon id of a skin, or null when the catalogue lacks it.</summary>
    public string? GetSkinIcon(SKIN id)
    {
        foreach (var s in Skins)
            if (s.ID == id) return s.Icon;
        return null;
    }

    /// <summary>The icon id of a backpack, or null when the catalogue lacks it.</summary>
    public string? GetBackpackIcon(BACKPACK id)
    {
        foreach (var b in Backpacks)
            if (b.ID == id) return b.Icon;
        return null;
    }

    /// <summary>A uniformly chosen locked skin, or <see cref="SKIN.DEFAULT"/> when every skin is unlocked.</summary>
    public SKIN GetRandomLockedSkin()
    {
        var status = GameManager.Instance!.Data.User.SkinStatus;
        var locked = new List<SKIN>();
        for (int i = 0; i < status.Count; i++)
            if (status[i] == 0 && i != (int)SKIN.NONE && Enum.IsDefined((SKIN)i)) locked.Add((SKIN)i);
        return locked.Count == 0 ? SKIN.DEFAULT : Utils.GetRandom(locked);
    }

    /// <summary>A uniformly chosen locked backpack, or <see cref="BACKPACK.NONE"/> when every backpack is unlocked.</summary>
    public BACKPACK GetRandomLockedBackpack()
    {
        var status = GameManager.Instance!.Data.User.BackPackStatus;
        var locked = new List<BACKPACK>();
        for (int i = 0; i < status.Count; i++)
            if (status[i] == 0 && i != (int)BACKPACK.NONE && Enum.IsDefined((BACKPACK)i)) locked.Add((BACKPACK)i);
        return locked.Count == 0 ? BACKPACK.NONE : Utils.GetRandom(locked);
    }
}

using Tumbletop.Engine;

namespace Tumbletop.Configuration;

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

    /// <summary>The rank ladder's curves.</summary>
    public RankCurve RankCurve { get; private set; } = new(new AnimationCurve(new[] { new Keyframe(1f, 0f) }));

    /// <summary>Names of the ladder's other players.</summary>
    public BotNameProvider BotNames { get; private set; } = new(new[] { "Player" });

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
        RankCurve = set.RankCurve;
        BotNames = new BotNameProvider(set.BotNames);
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
    public SKIN GetRandomLockedSkin() =>
        RandomLocked(GameManager.Instance!.Data.User.SkinStatus, SKIN.NONE, SKIN.DEFAULT);

    /// <summary>A uniformly chosen locked backpack, or <see cref="BACKPACK.NONE"/> when every backpack is unlocked.</summary>
    public BACKPACK GetRandomLockedBackpack() =>
        RandomLocked(GameManager.Instance!.Data.User.BackPackStatus, BACKPACK.NONE, BACKPACK.NONE);

    // An unlock list is indexed by id: 0 is locked. Indices that name no id, and the "none" id, are never offered.
    private static T RandomLocked<T>(List<int> status, T none, T allUnlocked) where T : struct, Enum
    {
        var locked = new List<T>();
        for (int i = 0; i < status.Count; i++)
        {
            if (status[i] != 0 || !Enum.IsDefined(typeof(T), i)) continue;
            var id = (T)Enum.ToObject(typeof(T), i);
            if (!EqualityComparer<T>.Default.Equals(id, none)) locked.Add(id);
        }
        return locked.Count == 0 ? allUnlocked : Utils.GetRandom(locked);
    }
}

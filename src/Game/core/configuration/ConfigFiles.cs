/*
 * Turns the JSON text of each configuration file into typed objects and stops at the first value
 * that breaks a rule. Each public reader takes a file name with its text, makes its own
 * ConfigReader, walks the fields while building the path of the current one, and throws the
 * exception made by r.Fail when a check does not hold. No state is kept between calls, but order
 * matters once: ReadLevels needs the list made by ReadThemes. Ids of icons, backdrops, stickers
 * and sounds are resolved through Known and Clip, so a wrong one surfaces at load.
 */
using Newtonsoft.Json.Linq;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop.Configuration;

/// <summary>The readers of the configuration files, one per file; each checks what the game relies on.</summary>
public static class ConfigFiles
{
    /// <summary>
    /// Fills the single values first, then appends Ranks and DailyRewardCoins to the lists the new
    /// GameConfig already holds. The offline limit tops out at 43200 minutes, which is 30 days.
    /// </summary>
    public static GameConfig ReadGame((string File, string Text) source)
    {
        var r = new ConfigReader(source.File);
        var o = r.Object(ConfigReader.Parse(source.File, source.Text), "", "MaxOfflineRemindMinute", "PlayerSpeed",
            "BotSpeed", "UnlockSkinInterval", "freeSpinInterval", "dailyRewardInterval", "Ranks", "SizeMultiplier",
            "SizeMultiplierRate", "MaxSize", "DailyRewardCoins");
        var game = new GameConfig
        {
            MaxOfflineRemindMinute = r.Int(o, "", "MaxOfflineRemindMinute", 0, 60 * 24 * 30),
            PlayerSpeed = r.Float(o, "", "PlayerSpeed", 0.5f, 50f),
            BotSpeed = r.Float(o, "", "BotSpeed", 0.5f, 50f),
            // The bonus type after a default level is 1 to the interval, and only 1 to 3 are level types.
            UnlockSkinInterval = r.Int(o, "", "UnlockSkinInterval", 1, 3),
            freeSpinInterval = r.Long(o, "", "freeSpinInterval", 0, 60L * 60 * 24 * 30),
            dailyRewardInterval = r.Long(o, "", "dailyRewardInterval", 60, 60L * 60 * 24 * 30),
            SizeMultiplier = r.Bool(o, "", "SizeMultiplier"),
            SizeMultiplierRate = r.Float(o, "", "SizeMultiplierRate", 1f, 2f),
            MaxSize = r.Float(o, "", "MaxSize", 1f, 5f),
        };
        var ranks = r.Array(o, "", "Ranks", 1);
        for (int i = 0; i < ranks.Count; i++)
        {
            // The entry's path is built before its fields are read, so a failure in any of them
            // can point at the entry.
            var field = ConfigReader.Index("Ranks", i);
            var e = r.Object(ranks[i], field, "Text", "KillRequire", "Icon");
            var rank = new GameConfig.Rank
            {
                Text = r.String(e, field, "Text"),
                KillRequire = r.Int(e, field, "KillRequire", 0, int.MaxValue),
                Icon = Known(r, e, field, "Icon", IconLibrary.Has, "icon"),
            };
            // Kill requirements must rise strictly: 0, 10, 25 passes, while 0, 10, 10 fails at the
            // third rank. The previous rank is already in game.Ranks because Add runs last in the
            // loop. The first rank is not compared, so it may start above 0.
            if (i > 0 && rank.KillRequire <= game.Ranks[i - 1].KillRequire)
                throw r.Fail(ConfigReader.Join(field, "KillRequire"),
                    $"{rank.KillRequire} must be above the previous rank's {game.Ranks[i - 1].KillRequire}");
            game.Ranks.Add(rank);
        }
        var days = r.Array(o, "", "DailyRewardCoins", DailyRewardRules.CoinDays);
        // The count must match exactly, so both a short and a long list are refused. After this
        // check, each day before the last has its own amount at index day minus one.
        if (days.Count != DailyRewardRules.CoinDays)
            throw r.Fail("DailyRewardCoins", $"must hold {DailyRewardRules.CoinDays} entries, one per day before the last, not {days.Count}");
        for (int i = 0; i < days.Count; i++) game.DailyRewardCoins.Add(Coins(r, days[i], ConfigReader.Index("DailyRewardCoins", i)));
        return game;
    }

    /// <summary>
    /// Builds the curve from a finishing place (time) to a number of kills (value). Places must
    /// rise and kills must fall from key to key, and the tangents are bounded so that the curve
    /// does not climb between two keys.
    /// </summary>
    public static RankCurve ReadRankCurve((string File, string Text) source)
    {
        var r = new ConfigReader(source.File);
        var o = r.Object(ConfigReader.Parse(source.File, source.Text), "", "rankToKillCurve");
        var arr = r.Array(o, "", "rankToKillCurve", 2);
        var keys = new List<Keyframe>();
        for (int i = 0; i < arr.Count; i++)
        {
            var field = ConfigReader.Index("rankToKillCurve", i);
            var e = r.Object(arr[i], field, "time", "value", "inTangent", "outTangent");
            var key = new Keyframe(
                r.Float(e, field, "time", 1f, 1e8f),
                r.Float(e, field, "value", 0f, 1e8f),
                r.Float(e, field, "inTangent", -1e8f, 1e8f),
                r.Float(e, field, "outTangent", -1e8f, 1e8f));
            // The first key has no segment before it, so its inTangent gets only the range check
            // above; the same goes for the outTangent of the last key.
            if (i > 0)
            {
                var prev = keys[i - 1];
                // This check must come before the slope is computed: two keys at the same place
                // would make the divisor zero.
                if (key.time <= prev.time)
                    throw r.Fail(ConfigReader.Join(field, "time"), $"rank {key.time} must come after the previous key's {prev.time}");
                // Equal kills are refused too, which keeps the slope below zero, so the divisions
                // by it further down are defined.
                if (key.value >= prev.value)
                    throw r.Fail(ConfigReader.Join(field, "value"), $"{key.value} kills must be below the previous key's {prev.value}: a lower place has fewer kills");
                // Tangents that overshoot would let a worse place show more kills; this bound keeps a
                // Hermite segment monotone.
                float slope = (key.value - prev.value) / (key.time - prev.time);
                // Tangents are measured as multiples of the segment's slope. Keys (1, 20) and (5,
                // 12) give a slope of -2; an outTangent of -4 and an inTangent of -2 become a = 2
                // and b = 1, and 4 + 1 = 5 passes. An outTangent of -6 gives a = 3, and 9 + 1 = 10
                // fails.
                float a = prev.outTangent / slope, b = key.inTangent / slope;
                // A negative ratio means the tangent points upwards, against the falling segment;
                // a flat tangent of 0 is accepted. Only a negative a is reported on the previous
                // key's outTangent; the other cases name this key's inTangent, and the message
                // gives both ranks.
                if (a < 0f || b < 0f || a * a + b * b > 9f)
                    throw r.Fail(a < 0f ? ConfigReader.Join(ConfigReader.Index("rankToKillCurve", i - 1), "outTangent") : ConfigReader.Join(field, "inTangent"),
                        $"the tangents between ranks {prev.time} and {key.time} make the curve rise; keep them between 0 and the segment's slope times three");
            }
            // Keys are added only after passing, so keys[i - 1] is a checked key on the next
            // round.
            keys.Add(key);
        }
        return new RankCurve(new AnimationCurve(keys));
    }

    /// <summary>
    /// The root of this file is the array itself, hence the empty path. Names keep their file
    /// order, lose spaces at both ends, and may repeat.
    /// </summary>
    public static List<string> ReadBotNames((string File, string Text) source)
    {
        var r = new ConfigReader(source.File);
        var arr = r.Array(ConfigReader.Parse(source.File, source.Text), "", 1);
        var names = new List<string>();
        for (int i = 0; i < arr.Count; i++) names.Add(r.String(arr[i], ConfigReader.Index("", i)).Trim());
        return names;
    }

    /// <summary>
    /// Reads the themes in file order. The Id is the key by which ReadLevels finds a theme, so it
    /// must be unique; the comparison is case-sensitive.
    /// </summary>
    public static List<ThemeConfig> ReadThemes((string File, string Text) source)
    {
        var r = new ConfigReader(source.File);
        var arr = r.Array(ConfigReader.Parse(source.File, source.Text), "", 1);
        var themes = new List<ThemeConfig>();
        for (int i = 0; i < arr.Count; i++)
        {
            var field = ConfigReader.Index("", i);
            var o = r.Object(arr[i], field, "Id", "Stickers", "Background", "FogColor", "Icon");
            var theme = new ThemeConfig
            {
                Id = r.String(o, field, "Id"),
                Background = Known(r, o, field, "Background", Backdrops.Exists, "backdrop"),
                FogColor = r.Colour(o, field, "FogColor"),
                Icon = Known(r, o, field, "Icon", ThemeIcons.Exists, "icon"),
            };
            // The new theme is not in the list yet, so it cannot match itself.
            foreach (var t in themes)
                if (t.Id == theme.Id) throw r.Fail(ConfigReader.Join(field, "Id"), $"'{theme.Id}' is used twice");
            // Sticker errors need a three-part path: the theme's index, then Stickers, then the
            // sticker's own index. The same material or picture may be used by several stickers,
            // as nothing here compares them.
            var stickersField = ConfigReader.Join(field, "Stickers");
            var stickers = r.Array(o, field, "Stickers", 1);
            for (int k = 0; k < stickers.Count; k++)
            {
                var sf = ConfigReader.Index(stickersField, k);
                var so = r.Object(stickers[k], sf, "Material", "Sprite");
                theme.Stickers.Add(new ThemeConfig.Sticker
                {
                    Material = Known(r, so, sf, "Material", StickerMaterials.Exists, "sticker board material"),
                    Sprite = Known(r, so, sf, "Sprite", StickerArt.Exists, "sticker picture"),
                });
            }
            themes.Add(theme);
        }
        return themes;
    }

    /// <summary>
    /// Needs the themes from ReadThemes. Levels naming the same theme share one ThemeConfig object,
    /// so a change made through one level shows in the others.
    /// </summary>
    public static List<LevelConfig> ReadLevels((string File, string Text) source, List<ThemeConfig> themes)
    {
        var r = new ConfigReader(source.File);
        var arr = r.Array(ConfigReader.Parse(source.File, source.Text), "", 1);
        var levels = new List<LevelConfig>();
        for (int i = 0; i < arr.Count; i++)
        {
            var field = ConfigReader.Index("", i);
            var o = r.Object(arr[i], field, "MapType", "BotAmount", "Theme");
            var themeId = r.String(o, field, "Theme");
            // Find gives null when no Id matches exactly, including case, and the null turns into
            // an error that names the themes file as the place to look.
            var theme = themes.Find(t => t.Id == themeId)
                        ?? throw r.Fail(ConfigReader.Join(field, "Theme"), $"no theme '{themeId}' in {ConfigSet.ThemesFile}");
            levels.Add(new LevelConfig
            {
                MapType = r.Enum<MAP_TYPE>(o, field, "MapType"),
                // A bonus level brings 15 bots onto its own arena; a default level stays within that.
                BotAmount = r.Int(o, field, "BotAmount", 1, 15),
                Theme = theme,
            });
        }
        return levels;
    }

    public static List<SkinConfig> ReadSkins((string File, string Text) source)
    {
        var r = new ConfigReader(source.File);
        var arr = r.Array(ConfigReader.Parse(source.File, source.Text), "", 1);
        var skins = new List<SkinConfig>();
        for (int i = 0; i < arr.Count; i++)
        {
            var field = ConfigReader.Index("", i);
            var o = r.Object(arr[i], field, "ID", "Icon");
            var skin = new SkinConfig { ID = r.Enum<SKIN>(o, field, "ID"), Icon = Known(r, o, field, "Icon", IconLibrary.Has, "icon") };
            // Compared before Add, so only earlier entries count. With the next check this leaves
            // DEFAULT in the list exactly once, at index 0: DEFAULT, NINJA, DEFAULT fails at the
            // third entry.
            if (skins.Exists(s => s.ID == skin.ID)) throw r.Fail(ConfigReader.Join(field, "ID"), $"{skin.ID} is listed twice");
            // Progress offers entries 1 on in order, so entry 0 must be the skin everybody starts with.
            if (i == 0 && skin.ID != SKIN.DEFAULT) throw r.Fail(ConfigReader.Join(field, "ID"), "the first skin must be DEFAULT");
            skins.Add(skin);
        }
        return skins;
    }

    /// <summary>
    /// Follows the same steps as ReadSkins, but with no rule about which backpack comes first.
    /// </summary>
    public static List<BackpackConfig> ReadBackpacks((string File, string Text) source)
    {
        var r = new ConfigReader(source.File);
        var arr = r.Array(ConfigReader.Parse(source.File, source.Text), "", 1);
        var packs = new List<BackpackConfig>();
        for (int i = 0; i < arr.Count; i++)
        {
            var field = ConfigReader.Index("", i);
            var o = r.Object(arr[i], field, "ID", "Icon");
            var pack = new BackpackConfig { ID = r.Enum<BACKPACK>(o, field, "ID"), Icon = Known(r, o, field, "Icon", IconLibrary.Has, "icon") };
            if (packs.Exists(p => p.ID == pack.ID)) throw r.Fail(ConfigReader.Join(field, "ID"), $"{pack.ID} is listed twice");
            packs.Add(pack);
        }
        return packs;
    }

    /// <summary>
    /// The clips function maps a sound id to its clip and returns null for an unknown id. Both
    /// volumes stay within 0 to 1 because AudioAssistant multiplies them by the desktop's slider
    /// values.
    /// </summary>
    public static SoundConfig ReadSounds((string File, string Text) source, Func<string, AudioClip?> clips)
    {
        var r = new ConfigReader(source.File);
        var o = r.Object(ConfigReader.Parse(source.File, source.Text), "", "VolumeSFX", "VolumeBGM", "ListSfx", "ListBgm");
        var cfg = new SoundConfig
        {
            VolumeSFX = r.Float(o, "", "VolumeSFX", 0f, 1f),
            VolumeBGM = r.Float(o, "", "VolumeBGM", 0f, 1f),
        };
        var sfx = r.Array(o, "", "ListSfx", 1);
        for (int i = 0; i < sfx.Count; i++)
        {
            var field = ConfigReader.Index("ListSfx", i);
            var e = r.Object(sfx[i], field, "m_typeSound", "m_audioClip");
            cfg.ListSfx.Add(new SoundConfig.Sfx
            {
                m_typeSound = r.Enum<TYPE_SOUND>(e, field, "m_typeSound"),
                m_audioClip = Clip(r, e, field, "m_audioClip", clips),
            });
        }
        // Any effect missing from the list plays the button click, so the click must be there.
        if (!cfg.ListSfx.Exists(s => s.m_typeSound == TYPE_SOUND.BUTTON)) throw r.Fail("ListSfx", "has no BUTTON effect");
        // Track names may repeat: AudioAssistant.PlayMusic collects the tracks with the requested
        // name and draws one of them at random.
        var bgm = r.Array(o, "", "ListBgm", 1);
        for (int i = 0; i < bgm.Count; i++)
        {
            var field = ConfigReader.Index("ListBgm", i);
            var e = r.Object(bgm[i], field, "name", "track");
            cfg.ListBgm.Add(new SoundConfig.Bgm { name = r.String(e, field, "name"), track = Clip(r, e, field, "track", clips) });
        }
        // The match is exact, so a track named "background" does not satisfy it.
        if (!cfg.ListBgm.Exists(b => b.name == "Background")) throw r.Fail("ListBgm", "has no track named Background");
        return cfg;
    }

    /// <summary>
    /// Several ids may be empty, but only StoreUrl, RewardedInterAd and MRecAd are tested with
    /// ContainsKey, so that a missing key reads as an empty string.
    /// </summary>
    public static QHGameSetting ReadSettings((string File, string Text) source)
    {
        var r = new ConfigReader(source.File);
        var o = r.Object(ConfigReader.Parse(source.File, source.Text), "", "GameName", "GameVersion", "BuildVersion",
            "BundleVersion", "PackageName", "BuildPath", "AdNetworkAppID", "SocialAppID", "InterAd", "RewardedAd",
            "BannerAd", "RewardedInterAd", "MRecAd", "AOAListIds", "StoreUrl");
        var s = new QHGameSetting
        {
            GameName = r.String(o, "", "GameName"),
            GameVersion = r.String(o, "", "GameVersion"),
            BuildVersion = r.Int(o, "", "BuildVersion", 0, int.MaxValue),
            BundleVersion = r.Int(o, "", "BundleVersion", 0, int.MaxValue),
            PackageName = r.String(o, "", "PackageName"),
            BuildPath = r.String(o, "", "BuildPath", allowEmpty: true),
            AdNetworkAppID = r.String(o, "", "AdNetworkAppID", allowEmpty: true),
            SocialAppID = r.String(o, "", "SocialAppID", allowEmpty: true),
            InterAd = r.String(o, "", "InterAd", allowEmpty: true),
            RewardedAd = r.String(o, "", "RewardedAd", allowEmpty: true),
            BannerAd = r.String(o, "", "BannerAd", allowEmpty: true),
            StoreUrl = o.ContainsKey("StoreUrl") ? r.String(o, "", "StoreUrl", allowEmpty: true) : "",
            // Formats the build may leave out: absent or empty means not configured.
            RewardedInterAd = o.ContainsKey("RewardedInterAd") ? r.String(o, "", "RewardedInterAd", allowEmpty: true) : "",
            MRecAd = o.ContainsKey("MRecAd") ? r.String(o, "", "MRecAd", allowEmpty: true) : "",
            AOAListIds = new List<string>(),
        };
        // The rating popup hands the address to the desktop's opener: nothing but a web page may be named.
        if (s.StoreUrl.Length > 0 && !Tumbletop.Services.StorePage.IsAllowed(s.StoreUrl))
            throw r.Fail("StoreUrl", $"'{s.StoreUrl}' is not an http or https address (leave it empty when the game has no store page)");
        // No count is passed here, unlike in the other Array calls of this class. The entries go
        // into the empty list set in the initializer above.
        var ids = r.Array(o, "", "AOAListIds");
        for (int i = 0; i < ids.Count; i++) s.AOAListIds.Add(r.String(ids[i], ConfigReader.Index("AOAListIds", i)));
        return s;
    }

    // An id the content made in code does not know would only fail when first drawn, mid-game.
    private static string Known(ConfigReader r, JObject o, string field, string name, Func<string, bool> exists, string what)
    {
        var id = r.String(o, field, name);
        // Returns the id, not the object behind it, so the configuration stores plain text. The
        // word in what only shapes the message: "icon" with id abc gives "no icon 'abc'".
        return exists(id) ? id : throw r.Fail(ConfigReader.Join(field, name), $"no {what} '{id}'");
    }

    /// <summary>
    /// Takes a token instead of an object and a name because the amounts are bare array elements.
    /// </summary>
    private static int Coins(ConfigReader r, JToken t, string field)
    {
        // The token type is tested before conversion, so 2.5 or the text "50" is refused instead
        // of being converted to a number.
        if (t.Type != JTokenType.Integer) throw r.Fail(field, "must be a whole number of coins");
        // Read as long so that an amount such as 3000000000, too big for int, still reaches the
        // range check and its message. The cast to int runs only for values up to 1000000, which
        // fit.
        long v = t.Value<long>();
        return v is >= 1 and <= 1_000_000 ? (int)v : throw r.Fail(field, $"{v} is out of range 1 to 1000000");
    }

    /// <summary>
    /// Works like Known but returns the clip itself, so the sound configuration never holds a null
    /// clip from this reader.
    /// </summary>
    private static AudioClip Clip(ConfigReader r, JObject o, string field, string name, Func<string, AudioClip?> clips)
    {
        var id = r.String(o, field, name);
        return clips(id) ?? throw r.Fail(ConfigReader.Join(field, name), $"no sound '{id}' in the sound bank");
    }
}

/*
 * Checks that the shipped configuration loads and is complete, and that a damaged one is refused
 * with a single line naming the file and the place. The tests work at three depths:
 * ConfigReader.Parse on a text, ConfigSet.Load on a folder, and the built program started as its
 * own process. Damage is done only to copies: BrokenCopy or CopyTree makes a scratch folder, the
 * test alters one file in it, and a finally block deletes it. A message's wording is part of what
 * is tested, so changing one in the loader means changing the expected text here.
 */
using System.Diagnostics;
using Newtonsoft.Json.Linq;

namespace Tumbletop.Game.Tests;

public class ConfigTests
{
    /// <summary>
    /// Ties the data files to the enums in the code: a new skin, backpack or sound type fails here
    /// until the shipped files have an entry for it.
    /// </summary>
    [Fact]
    public void ShippedConfigurationLoadsAndCoversTheCatalogue()
    {
        var set = ConfigSet.Load(ConfigSet.DefaultFolder);
        Assert.Equal(3, set.Game.UnlockSkinInterval);
        Assert.Equal(720, set.Game.MaxOfflineRemindMinute);
        Assert.True(set.Levels.Count >= 8);
        // Each board shape needs at least one level. BONUS is a map type too, but is not asked for
        // here.
        foreach (var shape in new[] { MAP_TYPE.SQUARE_3X3, MAP_TYPE.SQUARE_4X4, MAP_TYPE.HEXAGON_3X3, MAP_TYPE.HEXAGON_4X4 })
            Assert.Contains(set.Levels, l => l.MapType == shape);
        Assert.All(set.Levels, l => Assert.Contains(l.Theme, set.Themes));
        // Compares whole sequences, so the file must list each skin once and in enum order,
        // without NONE. A new skin added in the middle of the enum needs its entry at the same
        // place; backpacks follow the same rule.
        Assert.Equal(Enum.GetValues<SKIN>().Where(s => s != SKIN.NONE), set.Skins.Select(s => s.ID));
        Assert.Equal(Enum.GetValues<BACKPACK>().Where(b => b != BACKPACK.NONE), set.Backpacks.Select(b => b.ID));
        // An entry alone is not enough: the clip it names must have been found as well.
        foreach (var type in Enum.GetValues<TYPE_SOUND>().Where(t => t != TYPE_SOUND.NONE))
            Assert.Contains(set.Audio.ListSfx, s => s.m_typeSound == type && s.Audioclip != null);
        // The background track is looked up by this exact name, so renaming it in the data fails
        // here.
        Assert.Contains(set.Audio.ListBgm, b => b.name == "Background" && b.track != null);
        Assert.Equal(2, set.GameSetting.AOAListIds!.Count);
        Assert.False(string.IsNullOrEmpty(set.GameSetting.InterAd));
        // Sorting must change nothing, so the ranks rise in the kills they ask for. Equal
        // neighbours would pass this check, but the loader refuses them itself, as the KillRequire
        // row below shows.
        var kills = set.Game.Ranks.Select(r => r.KillRequire).ToList();
        Assert.Equal(kills.OrderBy(k => k), kills);
    }

    // file, change to make, expected message
    public static TheoryData<string, Action<JToken>?, string?, string> Broken => new()
    {
        { "game.json", null, "{ \"PlayerSpeed\": 6,", "game.json: not valid JSON: " },
        { "game.json", t => ((JObject)t).Remove("BotSpeed"), null, "game.json: BotSpeed: missing" },
        { "game.json", t => t["UnlockSkinInterval"] = 4, null, "game.json: UnlockSkinInterval: 4 is out of range 1 to 3" },
        { "game.json", t => t["PlayerSpeed"] = "fast", null, "game.json: PlayerSpeed: must be a number, not a text" },
        { "game.json", t => t["Ranks"]![2]!["KillRequire"] = 5, null, "game.json: Ranks[2].KillRequire: 5 must be above the previous rank's 10" },
        { "game.json", t => t["PlayerSped"] = 3, null, "game.json: PlayerSped: unknown field" },
        { "levels.json", t => t[3]!["MapType"] = "OCTAGON", null, "levels.json: [3].MapType: unknown MAP_TYPE 'OCTAGON' (expected one of SQUARE_3X3, SQUARE_4X4, HEXAGON_3X3, HEXAGON_4X4, BONUS)" },
        { "levels.json", t => t[0]!["Theme"] = "moon", null, "levels.json: [0].Theme: no theme 'moon' in themes.json" },
        { "levels.json", t => t[1]!["BotAmount"] = 0, null, "levels.json: [1].BotAmount: 0 is out of range 1 to 15" },
        { "levels.json", null, "[]", "levels.json: must hold at least 1 entry, not 0" },
        { "themes.json", t => t[0]!["FogColor"] = "blue", null, "themes.json: [0].FogColor: 'blue' is not a colour like #RRGGBB" },
        { "themes.json", t => ((JObject)t[1]!["Stickers"]![0]!).Remove("Sprite"), null, "themes.json: [1].Stickers[0].Sprite: missing" },
        { "themes.json", t => t[2]!["Stickers"]![1]!["Sprite"] = "sticker_nope", null, "themes.json: [2].Stickers[1].Sprite: no sticker picture 'sticker_nope'" },
        { "themes.json", t => t[0]!["Stickers"]![0]!["Material"] = "sticker_bg_plaid", null, "themes.json: [0].Stickers[0].Material: no sticker board material 'sticker_bg_plaid'" },
        { "themes.json", t => t[1]!["Background"] = "backdrop_moon", null, "themes.json: [1].Background: no backdrop 'backdrop_moon'" },
        { "themes.json", t => t[1]!["Icon"] = "theme_moon", null, "themes.json: [1].Icon: no icon 'theme_moon'" },
        { "game.json", t => t["Ranks"]![0]!["Icon"] = "rank_first", null, "game.json: Ranks[0].Icon: no icon 'rank_first'" },
        { "skins.json", t => t[3]!["Icon"] = "skin_nobody", null, "skins.json: [3].Icon: no icon 'skin_nobody'" },
        { "backpacks.json", t => t[2]!["Icon"] = "backpack_99", null, "backpacks.json: [2].Icon: no icon 'backpack_99'" },
        { "skins.json", t => t[4]!["ID"] = "NONE", null, "skins.json: [4].ID: unknown SKIN 'NONE'" },
        { "skins.json", t => t[4]!["ID"] = "NINJA", null, "skins.json: [4].ID: NINJA is listed twice" },
        { "backpacks.json", t => t[0]!["ID"] = "backpack1", null, "backpacks.json: [0].ID: unknown BACKPACK 'backpack1'" },
        { "sounds.json", t => t["ListSfx"]![0]!["m_audioClip"] = "nope", null, "sounds.json: ListSfx[0].m_audioClip: no sound 'nope' in the sound bank" },
        { "sounds.json", t => t["VolumeBGM"] = 1.5, null, "sounds.json: VolumeBGM: 1.5 is out of range 0 to 1" },
        { "settings.json", t => t["BuildVersion"] = -1, null, "settings.json: BuildVersion: -1 is out of range 0 to 2147483647" },
        { "settings.json", t => t["StoreUrl"] = "file:///etc/passwd", null, "settings.json: StoreUrl: 'file:///etc/passwd' is not an http or https address" },
        { "game.json", t => ((JArray)t["DailyRewardCoins"]!).RemoveAt(0), null, "game.json: DailyRewardCoins: must hold at least 6 entries, not 5" },
        { "game.json", t => t["DailyRewardCoins"]![2] = 0, null, "game.json: DailyRewardCoins[2]: 0 is out of range 1 to 1000000" },
        { "rankcurve.json", t => t["rankToKillCurve"]![3]!["value"] = 20000, null, "rankcurve.json: rankToKillCurve[3].value: 20000 kills must be below the previous key's 12000" },
        { "rankcurve.json", t => t["rankToKillCurve"]![2]!["time"] = 5, null, "rankcurve.json: rankToKillCurve[2].time: rank 5 must come after the previous key's 10" },
        { "rankcurve.json", t => t["rankToKillCurve"]![1]!["outTangent"] = 100, null, "rankcurve.json: rankToKillCurve[1].outTangent: the tangents between ranks 10 and 100 make the curve rise" },
        { "rankcurve.json", t => t["rankToKillCurve"]![2]!["inTangent"] = -700, null, "rankcurve.json: rankToKillCurve[2].inTangent: the tangents between ranks 10 and 100 make the curve rise" },
        { "rankcurve.json", t => ((JObject)t["rankToKillCurve"]![0]!).Remove("inTangent"), null, "rankcurve.json: rankToKillCurve[0].inTangent: missing" },
        { "botnames.json", null, "[]", "botnames.json: must hold at least 1 entry, not 0" },
        { "botnames.json", t => t[4] = " ", null, "botnames.json: [4]: must not be empty" },
        // Hostile edits: empty, wrong shapes, numbers past their types, deep nesting, huge lists.
        { "game.json", null, "", "game.json: " },
        { "game.json", null, "null", "game.json: " },
        { "game.json", null, "[]", "game.json: " },
        { "game.json", t => t["PlayerSpeed"] = JValue.CreateNull(), null, "game.json: PlayerSpeed: " },
        { "game.json", t => t["PlayerSpeed"] = new JArray(1), null, "game.json: PlayerSpeed: " },
        { "game.json", t => t["UnlockSkinInterval"] = 1e30, null, "game.json: UnlockSkinInterval: " },
        { "game.json", t => t["UnlockSkinInterval"] = new JValue(ulong.MaxValue), null, "game.json: UnlockSkinInterval: " },
        { "game.json", t => t["MaxOfflineRemindMinute"] = -5, null, "game.json: MaxOfflineRemindMinute: " },
        { "game.json", null, "{ \"PlayerSpeed\": " + new string('[', 10_000) + new string(']', 10_000) + " }", "game.json: " },
        { "levels.json", t => t[1]!["BotAmount"] = 2147483648L, null, "levels.json: [1].BotAmount: " },
        { "levels.json", t => ((JArray)t).Add(new JArray(Enumerable.Range(0, 1_000_000))), null, "levels.json: [" },
        { "sounds.json", t => t["VolumeBGM"] = double.NaN, null, "sounds.json: VolumeBGM: " },
        { "skins.json", t => t[0]!["ID"] = 3, null, "skins.json: [0].ID: " },
    };

    /// <summary>
    /// Each row damages one file, either by editing its parsed JSON or by replacing its text, the
    /// latter for damage such as a cut-off object that no edit of a tree could make. The expected
    /// text is only a prefix: the later rows stop after the file or field name, leaving the rest of
    /// the wording open. For example, setting the third rank's KillRequire to 5 must give Ranks[2],
    /// counted from 0, and name the 10 of the rank before.
    /// </summary>
    [Theory]
    [MemberData(nameof(Broken))]
    public void BrokenFileIsRefusedNamingTheFileAndField(string file, Action<JToken>? change, string? replaceWith, string expected)
    {
        var folder = BrokenCopy(file, change, replaceWith);
        try
        {
            // The exception type must match exactly. A number too large for its field or very deep
            // nesting has to come out as a ConfigException too, not as an error of the parser or
            // of a conversion.
            var e = Assert.Throws<ConfigException>(() => ConfigSet.Load(folder));
            Assert.StartsWith(expected, e.Message);
            // The program prints this message as its one line of error output, so a line break
            // inside it would spoil that.
            Assert.DoesNotContain('\n', e.Message);
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>Texts a hand edit leaves behind that a lenient reader would take: the message points at the place.</summary>
    public static TheoryData<string, string> NotStrictJson => new()
    {
        { "{ \"a\": 1, \"b\": 2, \"a\": 3 }", "levels.json: a: given twice (again at line 1, column 19)" },
        { "[ { \"x\": 1 },\n  { \"y\": 1,\n    \"y\": 2 } ]", "levels.json: [1].y: given twice (again at line 3, column 5)" },
        { "{\n  // tuned by hand\n  \"a\": 1\n}", "levels.json: not valid JSON: line 2, column 3: a comment (// tuned by hand); JSON takes no comments" },
        { "{ \"a\": 1 /* old: 2 */ }", "levels.json: not valid JSON: line 1, column 10: a comment (/* old: 2 */ }); JSON takes no comments" },
        { "{ 'a': 1 }", "levels.json: not valid JSON: line 1, column 3: " },
        { "{ a: 1 }", "levels.json: not valid JSON: line 1, column 3: " },
        { "{ \"a\": NaN }", "levels.json: not valid JSON: line 1, column 8: " },
        { "[ 1, 2, ]", "levels.json: not valid JSON: line 1, column 9: " },
    };

    /// <summary>
    /// These rows need no folder, as the text goes straight to the parser. Lines and columns count
    /// from 1: in the first row the second "a" opens at column 19, and in the last the bracket
    /// after the spare comma is at column 9.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotStrictJson))]
    public void TextThatIsNotStrictJsonIsRefusedPointingAtThePlace(string text, string expected)
    {
        // The file name is only passed along for the message; the text comes from the row, not
        // from the shipped levels.
        var e = Assert.Throws<ConfigException>(() => ConfigReader.Parse("levels.json", text));
        Assert.StartsWith(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Follows a configuration error all the way out of the program: exit status, error stream,
    /// standard output, report file and data folder.
    /// </summary>
    [Fact]
    public void ProgramStopsWithOneLineAndStatusOneOnABrokenFile()
    {
        // A copy of the built program with one broken data file.
        var app = Path.Combine(Path.GetTempPath(), "tumbletop-app-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The whole program is copied, not just its data, so that the copy finds the broken
            // file beside itself and the data used by other tests stays whole.
            CopyTree(AppContext.BaseDirectory, app);
            var levels = Path.Combine(app, "data", "levels.json");
            // The quotes keep the match to a complete value. All levels with this shape are
            // changed, but the message names the first, at index 2, so reordering the shipped
            // levels changes the text expected below.
            File.WriteAllText(levels, File.ReadAllText(levels).Replace("\"HEXAGON_3X3\"", "\"HEXAGON_9X9\""));
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            var report = Path.Combine(app, "report.json");
            // The frame limit makes the program end soon even if it wrongly accepted the file; the
            // status check below would then fail.
            foreach (var a in new[] { Path.Combine(app, "Tumbletop.dll"), "--headless", "--frames", "5", "--data-dir", Path.Combine(app, "userdata"), "--report", report })
                start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            var err = p.StandardError.ReadToEnd();
            var output = p.StandardOutput.ReadToEnd();
            Assert.True(p.WaitForExit(60_000));
            Assert.Equal(1, p.ExitCode);
            // Comparing the whole error text, less its trailing line break, also rules out a stack
            // trace or a second message.
            Assert.Equal("tumbletop: levels.json: [2].MapType: unknown MAP_TYPE 'HEXAGON_9X9' (expected one of SQUARE_3X3, SQUARE_4X4, HEXAGON_3X3, HEXAGON_4X4, BONUS)",
                err.TrimEnd());
            Assert.Equal("", output);
            // The report tells the same failure.
            var errors = JObject.Parse(File.ReadAllText(report))["errors"]!.Values<string>();
            // The report carries the message without the program's name, so the 11 characters of
            // "tumbletop: " are cut off before comparing. It must be the only error listed.
            Assert.Equal([err.TrimEnd()["tumbletop: ".Length..]], errors);
            // Nothing started, so nothing was written.
            Assert.False(Directory.Exists(Path.Combine(app, "userdata")) && Directory.EnumerateFileSystemEntries(Path.Combine(app, "userdata")).Any());
        }
        finally { Directory.Delete(app, true); }
    }

    /// <summary>
    /// Returns a scratch copy of the shipped configuration with one file damaged, for the caller to
    /// delete. The other files stay as shipped, so the error can only come from the damaged one.
    /// </summary>
    private static string BrokenCopy(string file, Action<JToken>? change, string? replaceWith)
    {
        // The random name gives each row a folder of its own, which CopyTree needs, as it does not
        // overwrite files.
        var folder = Path.Combine(Path.GetTempPath(), "tumbletop-cfg-" + Guid.NewGuid().ToString("N"));
        CopyTree(ConfigSet.DefaultFolder, folder);
        var path = Path.Combine(folder, file);
        if (replaceWith != null) File.WriteAllText(path, replaceWith);
        // The edit has to change the tree in place, since the same root token is written back. Run
        // after a replacement it would edit the new text; no row asks for both.
        if (change != null)
        {
            var token = JToken.Parse(File.ReadAllText(path));
            change(token);
            File.WriteAllText(path, token.ToString());
        }
        return folder;
    }

    /// <summary>
    /// Copies a folder with its subfolders, empty ones included. The target must not yet hold files
    /// of the same names, as File.Copy throws on one that exists.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        // Folders come first because File.Copy does not create them. The relative path keeps the
        // layout: data/levels.json under the source lands at data/levels.json under the target.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }
}

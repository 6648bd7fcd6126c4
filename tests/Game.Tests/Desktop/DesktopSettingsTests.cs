using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Desktop;

public class DesktopSettingsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumbletop-desk-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();

    public DesktopSettingsTests()
    {
        Directory.CreateDirectory(_folder);
        Log.MessageLogged += OnLog;
    }

    private string Path_ => Path.Combine(_folder, DesktopSettings.FileName);

    private void OnLog(LogLevel level, string message) => _log.Add(level + ": " + message);

    [Fact]
    public void SettingsSurviveASaveAndAFreshLoadAndLeaveNoTemporaryFile()
    {
        var s = DesktopSettings.Load(Path_);
        s.MusicVolume = 0.25f;
        s.EffectsVolume = 0.5f;
        s.Fullscreen = true;
        s.Vsync = true;
        s.FrameCap = 45;
        (s.WindowWidth, s.WindowHeight, s.WindowX, s.WindowY) = (720, 1280, -1900, 40);
        s.HintSeen = true;
        s.ShakeForHaptics = true;
        s.ShowFallingTiles = true;
        Assert.True(s.Save());

        var back = DesktopSettings.Load(Path_);
        Assert.Equal((0.25f, 0.5f, true, true, 45), (back.MusicVolume, back.EffectsVolume, back.Fullscreen, back.Vsync, back.FrameCap));
        Assert.Equal((720, 1280, -1900, 40), (back.WindowWidth, back.WindowHeight, back.WindowX, back.WindowY));
        Assert.True(back.HintSeen && back.ShakeForHaptics && back.ShowFallingTiles);
        Assert.Equal(new[] { DesktopSettings.FileName }, Directory.GetFiles(_folder).Select(Path.GetFileName));
        Assert.Empty(_log);
    }

    // damage → what loading gives and whether it says so in one line
    public static TheoryData<string, string?> Damage => new()
    {
        { "missing", null },
        { "", "could not be read" },
        { "{ \"MusicVolume\": 0.5,", "could not be read" },
        { "[1, 2]", "could not be read" },
        { "\"text\"", "could not be read" },
        { "{ \"Fullscreen\": \"maybe\" }", "could not be read" },
        { "{ \"WindowWidth\": 1e40 }", "could not be read" },
        { "\u0000\u0001\u00ff garbage", "could not be read" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedOrMissingFileGivesTheDefaultsWithOneLogLineAndIsNotOverwrittenByLoading(string content, string? logged)
    {
        if (content != "missing") File.WriteAllText(Path_, content);
        var s = DesktopSettings.Load(Path_);

        Assert.Equal((1f, 1f, false, false, 0, false), (s.MusicVolume, s.EffectsVolume, s.Fullscreen, s.Vsync, s.FrameCap, s.HintSeen));
        Assert.False(s.ShowFallingTiles);
        Assert.Null(s.WindowWidth);
        if (logged == null) Assert.Empty(_log);
        else Assert.Contains(logged, Assert.Single(_log));
        if (content != "missing") Assert.Equal(content, File.ReadAllText(Path_));
        // The next save replaces the damage with whole settings.
        Assert.True(s.Save());
        Assert.Equal(1f, DesktopSettings.Load(Path_).MusicVolume);
    }

    // stored values out of range → brought into range, the rest kept
    [Theory]
    [InlineData("{ \"MusicVolume\": 7, \"EffectsVolume\": -2, \"FrameCap\": -5, \"HintSeen\": true }", 1f, 0f, 0, null)]
    [InlineData("{ \"MusicVolume\": 0.3, \"WindowWidth\": 20, \"WindowHeight\": 900, \"FrameCap\": 5000 }", 0.3f, 1f, 1000, null)]
    [InlineData("{ \"WindowWidth\": 800, \"WindowHeight\": 600, \"Unknown\": 3 }", 1f, 1f, 0, 800)]
    public void ValuesOutOfRangeAreBroughtIntoRange(string json, float music, float effects, int cap, int? width)
    {
        File.WriteAllText(Path_, json);
        var s = DesktopSettings.Load(Path_);
        Assert.Equal((music, effects, cap, width), (s.MusicVolume, s.EffectsVolume, s.FrameCap, s.WindowWidth));
        Assert.Empty(_log);
    }

    // stored keys → the keys in force and how many lines the log gets; every other setting in the file is kept
    [Theory]
    [InlineData("{ \"Up\": \"I\", \"Screenshot\": \"p\" }", "I S A D F11 P", 0)]
    [InlineData("{ \"Up\": \"NoSuchKey\", \"Down\": \"K\" }", "W K A D F11 F12", 1)]
    [InlineData("{ \"Up\": \"Escape\", \"Left\": \"Tab\" }", "W S A D F11 F12", 2)]
    [InlineData("{ \"Up\": \"J\", \"Down\": \"J\" }", "J S A D F11 F12", 1)]
    [InlineData("{ \"Up\": \"S\" }", "W S A D F11 F12", 1)]
    [InlineData("{ \"Up\": 87, \"Jump\": \"Space\" }", "W S A D F11 F12", 2)]
    [InlineData("5", "W S A D F11 F12", 1)]
    public void BrokenOrClashingKeysFallBackToTheirDefaultsAndLoseNothingElse(string keys, string expected, int lines)
    {
        File.WriteAllText(Path_, "{ \"MusicVolume\": 0.3, \"Keys\": " + keys + ", \"TextSize\": 1, \"ReducedMotion\": true }");
        var s = DesktopSettings.Load(Path_);
        Assert.Equal(expected, string.Join(" ", KeyBindings.Actions.Select(a => s.Bindings[a])));
        Assert.Equal((0.3f, 1, true), (s.MusicVolume, s.TextSize, s.ReducedMotion));
        Assert.Equal(lines, _log.Count);
        Assert.All(_log, line => Assert.Contains(DesktopSettings.FileName, line));
        // What is saved again is the keys in force, defaults left out.
        Assert.True(s.Save());
        Assert.Equal(expected, string.Join(" ", KeyBindings.Actions.Select(a => DesktopSettings.Load(Path_).Bindings[a])));
    }

    [Fact]
    public void AKeyTakenFromAnotherActionChangesHandsAndTheMenuKeysAreNeverTaken()
    {
        var b = new KeyBindings();
        Assert.True(b.Bind(KeyAction.Up, Key.S, out var swapped));
        Assert.Equal((KeyAction.Down, Key.S, Key.W), (swapped!.Value, b[KeyAction.Up], b[KeyAction.Down]));
        foreach (var key in new[] { Key.Escape, Key.Enter, Key.Tab, Key.UpArrow, Key.LeftShift, Key.None, (Key)9999 })
            Assert.False(b.Bind(KeyAction.Left, key, out _));
        Assert.Equal(Key.A, b[KeyAction.Left]);
        b.Reset();
        Assert.True(b.AreDefaults);
    }

    [Theory]
    [InlineData(0, 60, 60)]
    [InlineData(0, 30, 30)]
    [InlineData(45, 60, 45)]
    [InlineData(144, 30, 30)]
    public void ThePlayersCapNeverRaisesTheGraphicsSettingsRate(int cap, int graphics, int expected) =>
        Assert.Equal(expected, new DesktopSettings { FrameCap = cap }.FrameRateFor(graphics));

    public void Dispose()
    {
        Log.MessageLogged -= OnLog;
        try { Directory.Delete(_folder, true); }
        catch (IOException) { }
    }
}

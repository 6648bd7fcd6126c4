/*
 * Records runs of the game and plays them back, checking that a replay repeats the recorded run
 * and that a damaged recording is refused with one line. Two tests drive the whole game as a child
 * process; the others work in this process through ReplayRecorder and ReplayPlayer.Prepare, which
 * returns null and sets a problem text when it refuses. Record makes the small recording that the
 * frame-by-frame test reads and the damage rows alter, and Resign gives altered lines a matching
 * end line, so that the checksum is not what refuses them.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests;

public class ReplayTests : Backend.ScratchFolder
{
    [Fact]
    public void TwoMinutesOfAutoplayReplayToTheSameStateHash()
    {
        var replay = Path.Combine(Folder, "run.replay");
        var recorded = Path.Combine(Folder, "recorded.json");
        var played = Path.Combine(Folder, "played.json");
        var run = ChildGame.Run("--headless", "--autoplay", "--frames", "7200", "--seed", "11", "--check-invariants",
            "--data-dir", Path.Combine(Folder, "data"), "--record", replay, "--report", recorded);
        Assert.True(run.Code == 0, run.Err);
        // The seed and the number of frames are not passed again; they have to come from the
        // recording.
        var back = ChildGame.Run("--replay", replay, "--report", played);
        Assert.True(back.Code == 0, back.Err);

        var a = JObject.Parse(File.ReadAllText(recorded));
        var b = JObject.Parse(File.ReadAllText(played));
        Assert.Equal(7200, (int)b["frames"]!);
        Assert.Empty((JArray)b["errors"]!);
        // Without this check, two reports that both lack a hash would compare as equal.
        Assert.Matches("^[0-9a-f]{64}$", (string)a["stateHash"]!);
        Assert.Equal((string)a["stateHash"]!, (string)b["stateHash"]!);
        // The replay ran in a scratch folder of its own, not in the recorded one.
        Assert.Equal(["prefs.json", "prefs.json.bak"], Directory.GetFiles(Path.Combine(Folder, "data"), "prefs*").Select(Path.GetFileName).Order());
    }

    [Fact]
    public void WhatTheBackendReportedAndTheClockReadingsAreRecordedFrameByFrame()
    {
        var path = Record(Folder);
        var replay = ReplayFile.Read(path);
        Assert.Equal(3, replay.Frames.Count);
        Assert.Single(replay.ClockBeforeFirstFrame);
        var f = replay.Frames;
        Assert.Equal([(int)Key.W], f[0].Keys);
        Assert.Equal((new Vector2(10.25f, 700.5f), true, "é😀"), (f[0].Pointer, f[0].PointerHeld, f[0].Typed));
        Assert.Equal((0.5f, true, 0.75f), (f[1].Wheel, f[1].PadConnected, f[1].PadAxes[(int)GamepadAxis.LeftX]));
        Assert.Empty(f[2].Keys);
        Assert.Equal((false, ""), (f[2].PointerHeld, f[2].Typed));
        // Clock readings made after a tick belong to the frame just run: two follow the first
        // tick, none the second and one the third, while the one before the first tick is kept in
        // ClockBeforeFirstFrame.
        Assert.Equal([2, 0, 1], f.Select(x => x.Clock.Count));
        Assert.Equal(1f / 30f, f[2].DeltaTime);

        // Played back, the frames reach the input as they were recorded, whatever the backend says now.
        using var world = new World(1);
        // This backend has nothing pressed, so the key and the text seen after the tick can only
        // come from the recording.
        var input = new InputSystem(new ScriptedInputBackend());
        world.AddSystem(input);
        var player = ReplayPlayer.Prepare(new LaunchOptions { Replay = path }, out var problem)!;
        Assert.Null(problem);
        player.Attach(input);
        world.Tick(1f / 60f);
        Assert.True(Input.GetKey(Key.W));
        Assert.Equal("é😀", new string(Input.typedCharacters.ToArray()));
        player.Dispose();
    }

    [Fact]
    public void WhatOtherThreadsDecideTakesEffectAtTheRecordedFrameInTheReplay()
    {
        var path = Path.Combine(Folder, "threads.replay");
        var ran = new List<int>();
        var seen = new List<bool>();
        bool decided = false;
        // Runs five frames in a fresh world: attach hooks in the recorder or the player,
        // beforeFrame acts for the other thread before each tick, and seen takes what
        // ThreadDecisions reports after it. Both lists are cleared first, so a result needed after
        // the next run has to be copied out.
        void Run(Action<World, InputSystem> attach, Action<int, Services.MainThreadQueue> beforeFrame)
        {
            ran.Clear();
            seen.Clear();
            using var world = new World(1);
            var input = new InputSystem(new ScriptedInputBackend());
            world.AddSystem(input);
            var queue = world.AddSystem(new Services.MainThreadQueue());
            attach(world, input);
            for (int frame = 0; frame < 5; frame++)
            {
                beforeFrame(frame, queue);
                world.Tick(1f / 60f);
                seen.Add(ThreadDecisions.Seen("ready", () => decided));
            }
        }

        // Recorded: the worker hands an action over before the third frame and decides before the fourth.
        ReplayRecorder? recorder = null;
        Run((world, input) => (recorder = ReplayRecorder.Start(world, path, new LaunchOptions { Headless = true, Seed = 1 }, Folder)!).Attach(input),
            (frame, queue) =>
            {
                if (frame == 2) queue.Post(() => ran.Add(World.Current.Time.frameCount));
                decided = frame >= 3;
            });
        recorder!.Dispose();
        Assert.Equal([false, false, false, true, true], seen);
        var recordedRun = ran.ToArray();

        // Replayed: this time the worker is quicker with both, and still nothing shows before the recorded frame.
        decided = true;
        var player = ReplayPlayer.Prepare(new LaunchOptions { Replay = path, DataDir = Path.Combine(Folder, "replayed") }, out var problem)!;
        Assert.Null(problem);
        Run((world, input) => { player.InstallClock(); player.Attach(input); },
            (frame, queue) => { if (frame == 0) queue.Post(() => ran.Add(World.Current.Time.frameCount)); });
        player.Dispose();
        // The live value was true all along, so five trues would mean that it showed through; the
        // recorded pattern has to win.
        Assert.Equal([false, false, false, true, true], seen);
        // The action was queued two frames earlier this time, yet it has to run at the same
        // frameCount. The check for a single entry rules out that two empty lists were compared.
        Assert.Equal(recordedRun, ran);
        Assert.Single(ran);
    }

    /// <summary>What is done to a good recording, and words of the one line that refuses it.</summary>
    public static TheoryData<string, Func<string[], string[]>, string> Damage => new()
    {
        { "another format version", l => [l[0].Replace("\"version\":2", "\"version\":3"), .. l[1..]], "format 3" },
        { "another build", l => [l[0].Replace(ReplayFile.CurrentGame(), "Tumbletop 0.9.0.0"), .. l[1..]], "recorded by Tumbletop 0.9.0.0" },
        { "cut short", l => l[..^1], "no end line" },
        { "a frame changed", l => [.. l[..3], l[3].Replace("\"dt\":0.016666668", "\"dt\":0.02"), .. l[4..]], "checksum" },
        { "a frame dropped", l => [.. l[..3], .. l[4..]], "frame count" },
        { "not JSON", l => [.. l[..2], "{\"dt\":", .. l[3..]], "line 3: not valid JSON" },
        { "a frame time that is no time", l => [.. l[..2], "{\"dt\":\"NaN\",\"s\":[540,960]}", .. l[3..]], "line 3: dt" },
        { "a key out of range", l => [.. l[..2], "{\"dt\":0.1,\"s\":[540,960],\"k\":[9999]}", .. l[3..]], "line 3: k" },
        { "options out of range, signed anew", l => Resign([l[0].Replace("\"Level\":null", "\"Level\":-4"), .. l[1..^1]]), "--level must be" },
        { "options naming a review sheet, signed anew", l => Resign([l[0].Replace("\"Gallery\":null", "\"Gallery\":\"skins\""), .. l[1..^1]]), "review sheet 'skins'" },
        { "empty", l => [], "empty" },
        { "not a replay", l => ["{\"format\":\"other\"}"], "not a replay" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void AReplayFromAnotherVersionOrDamagedIsRefusedWithOneLine(string damage, Func<string[], string[]> change, string words)
    {
        var path = Record(Folder);
        var lines = File.ReadAllText(path).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Each line gets back the newline that Split took away, so lines the row leaves alone keep
        // their exact bytes and only the damage can break the checksum. A row that returns no
        // lines gives an empty file.
        File.WriteAllText(path, string.Concat(change(lines).Select(l => l + "\n")));
        var player = ReplayPlayer.Prepare(new LaunchOptions { Replay = path }, out var problem);
        Assert.Null(player);
        Assert.True(problem!.Contains(words), $"{damage}: {problem}");
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void AFolderGivenAsAReplayIsSaidToBeAFolder()
    {
        Assert.Null(ReplayPlayer.Prepare(new LaunchOptions { Replay = Folder }, out var problem));
        Assert.EndsWith($"{Folder} is a folder, not a recording", problem);
    }

    [Fact]
    public void TheGameRefusesAnUnplayableReplayWithStatus2()
    {
        var path = Path.Combine(Folder, "broken.replay");
        // The header alone is enough: the version has to be what refuses the recording, not the
        // absence of frames or of an end line.
        File.WriteAllText(path, "{\"format\":\"tumbletop-replay\",\"version\":7}\n");
        var (code, _, err) = ChildGame.Run("--replay", path);
        Assert.Equal(2, code);
        Assert.Single(err.Trim().Split('\n'));
        Assert.Contains("format 7", err);
    }

    // A good end line for the lines given: what a hand edit that knows the format would write.
    private static string[] Resign(string[] lines)
    {
        // The checksum is the lowercase hex SHA-256 of the lines before the end line, each with
        // its newline, in UTF-8.
        var sum = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(string.Concat(lines.Select(l => l + "\n")))));
        // Two of the lines are not frames, so the five lines that remain of a recording made by
        // Record give a count of 3.
        return [.. lines, ReplayFile.EndLine(lines.Length - 2, sum)];
    }

    // Three frames of scripted input in a bare world, with clock readings before and during them.
    private static string Record(string folder)
    {
        var path = Path.Combine(folder, "input.replay");
        using var world = new World(1);
        var script = new ScriptedInputBackend();
        var input = new InputSystem(script);
        world.AddSystem(input);
        WallClock.Source = () => new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local);
        // The recorder is disposed before the path is returned, so that callers read a finished
        // recording.
        using (var recorder = ReplayRecorder.Start(world, path, new LaunchOptions { Headless = true, Seed = 3 }, folder)!)
        {
            recorder.Attach(input);
            _ = WallClock.Now;
            script.KeyDown(Key.W);
            script.PressAt(new Vector2(10.25f, 700.5f));
            script.Type("é😀");
            world.Tick(1f / 60f);
            _ = WallClock.Now;
            _ = WallClock.Now;
            script.KeyUp(Key.W);
            script.Scroll(0.5f);
            script.SetGamepad(true, 0.75f);
            world.Tick(1f / 60f);
            script.Release();
            script.SetGamepad(false);
            world.Tick(1f / 30f);
            _ = WallClock.Now;
        }
        return path;
    }
}

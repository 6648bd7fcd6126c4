using Tumbletop.Engine;

namespace Tumbletop.Bench;

/// <summary>
/// A booted game on the headless host with a fixed seed and a data folder of its own, standing at a built level of
/// the chosen type (not yet started): what the match scenarios start from. Disposing ends the world and removes the
/// folder.
/// </summary>
public sealed class MatchWorld : IDisposable
{
    private readonly string _folder;

    private MatchWorld(World world, HeadlessHost host, string folder)
    {
        World = world;
        Host = host;
        _folder = folder;
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public GameController Game => GameController.Instance!;

    /// <summary>Boots the game at <paramref name="level"/> of <paramref name="type"/>; with <paramref name="autoplay"/>
    /// the built-in player plays from the first screen on, as `--autoplay` does.</summary>
    public static MatchWorld Boot(int level, LEVEL_TYPE type, int seed, bool autoplay = false, bool waitForLevel = true)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"tumbletop-bench-{Environment.ProcessId}-{type}-{level}-{seed}");
        DataFolder.Current = folder;
        PreferenceStore.Current = new PreferenceStore(Path.Combine(folder, PreferenceStore.DefaultFileName));
        RunReport.Reset();
        var world = new World(seed);
        world.AddSystem(new AudioSystem());
        world.AddSystem(new InputSystem(new ScriptedInputBackend()));
        var host = new HeadlessHost(world, 1f / 60f);
        GameManager.StartLevelType = type;
        Tumbletop.Boot.Install(world, new LaunchOptions { Headless = true, Level = level, LevelType = type.ToString(), Autoplay = autoplay });
        if (autoplay) AutoPlayer.Install(world);
        var match = new MatchWorld(world, host, folder);
        if (waitForLevel)
            for (int i = 0; i < 900 && GameController.Existing?.CurrentMap == null; i++) host.Step();
        return match;
    }

    /// <summary>Starts the level as the player's tap does and knocks the first <paramref name="ragdolls"/> bots down for good
    /// (a hard switch without the get-up routine).</summary>
    public void Start(int ragdolls)
    {
        Game.StartGame();
        Host.Run(2);
        var bots = Game.GetBots();
        for (int i = 0; i < ragdolls && i < bots.Count; i++) bots[i].GetComponent<RagDollController>()!.SetRagDoll(true);
    }

    public void Dispose()
    {
        try { Host.Quit(); }
        finally
        {
            World.Dispose();
            try { Directory.Delete(_folder, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}

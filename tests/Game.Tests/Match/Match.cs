using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Match;

/// <summary>A launched game with the scripted input the built-in player and the tests press and drag.</summary>
public sealed class Match : IDisposable
{
    public Match(int level = 1, LEVEL_TYPE type = LEVEL_TYPE.DEFAULT, int seed = 7, Action<GameHarness>? beforeBoot = null, string ads = "off")
    {
        H = new GameHarness(seed: seed);
        Input = new ScriptedInputBackend();
        H.World.AddSystem(new InputSystem(Input));
        beforeBoot?.Invoke(H);
        GameManager.StartLevelType = type;
        // Ads only where a test asks for them: an ad over the arena would stand in for the match being tested.
        H.Boot(new LaunchOptions { Headless = true, Level = level, LevelType = type.ToString(), Ads = ads });
        RunReport.Reset();
    }

    /// <summary>A started level without its hazard, for tests that move its fighters or end it themselves.</summary>
    public static Match Started(int level = 1, LEVEL_TYPE type = LEVEL_TYPE.DEFAULT)
    {
        var m = new Match(level, type);
        m.Gc.StartGame();
        m.Gc.StopAllRoutines();
        m.Frames(2);
        return m;
    }

    public GameHarness H { get; }
    public ScriptedInputBackend Input { get; }
    public GameController Gc => GameController.Instance!;
    public Player Player => Player.Instance!;

    public void Frames(int n) => H.Frames(n);

    public void Seconds(float s) => H.Frames((int)MathF.Round(s * 60f));

    /// <summary>Holds the stick fully toward (x, z) of the arena: a press, then a drag past the stick's reach.</summary>
    public void Hold(float x, float z)
    {
        var centre = new Vector2(270f, 300f);
        Input.PressAt(centre);
        Frames(1);
        Input.DragTo(centre + Vector2.Normalize(new Vector2(x, z)) * 400f);
    }

    public void Release() => Input.Release();

    /// <summary>A window of this size: the input's screen and, since headless nothing draws to tell it, the camera's.</summary>
    public void Window(int width, int height)
    {
        Input.SetScreenSize(width, height);
        var cam = Camera.main!;
        (cam.pixelWidth, cam.pixelHeight) = (width, height);
    }

    /// <summary>Makes the player's moving a physics step at a time observable.</summary>
    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public void Dispose() => H.Dispose();
}

using Raylib_cs;

namespace Tumbletop.Bench;

/// <summary>
/// The baselines of the start-up scenario, run as modes of this executable before anything else in it loads:
/// a hello-world, and a window that presents one frame the way any program on the same library would.
/// </summary>
public static class BarePrograms
{
    public const string Hello = "bare-hello";
    public const string Window = "bare-window";

    public static int? TryRun(string[] args)
    {
        if (args.Length == 0) return null;
        if (args[0] == Hello)
        {
            Console.WriteLine("hello");
            return 0;
        }
        if (args[0] != Window) return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }
}

using System.Diagnostics;
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Bench;

/// <summary>
/// Steady-state cost of the interface per frame: building the draw order, the pointer cast and event handling
/// (a drag over a scrolling list of buttons), checked for managed allocations. Args: [rows] [frames].
/// </summary>
public static class UiBench
{
    public static int Run(string[] args)
    {
        int rows = args.Length > 0 && int.TryParse(args[0], out var r) && r > 0 ? r : 200;
        int frames = args.Length > 1 && int.TryParse(args[1], out var f) && f > 0 ? f : 600;

        using var world = new World(1);
        var host = new HeadlessHost(world, 1f / 60f);
        var input = new ScriptedInputBackend(1080, 1920);
        world.AddSystem(new InputSystem(input));
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var view = RectTransform.Create("view", canvas.transform);
        view.Place(new Vector2(0.5f, 0.5f), new Vector2(900f, 1400f), Vector2.Zero);
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<RectMask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = RectTransform.Create("content", view.transform);
        content.Place(new Vector2(0.5f, 1f), new Vector2(900f, rows * 100f), Vector2.Zero);
        scroll.content = content;
        for (int i = 0; i < rows; i++)
        {
            var row = RectTransform.Create("row", content.transform);
            row.Place(new Vector2(0.5f, 1f), new Vector2(880f, 90f), new Vector2(0f, -100f * i));
            row.gameObject.AddComponent<Image>();
            row.gameObject.AddComponent<Button>();
            var label = RectTransform.Create("label", row.transform);
            label.Stretch();
            label.gameObject.AddComponent<Text>().text = "Row";
        }

        // A slow drag up and down the list for the whole run.
        float phase = 0f;
        void Script()
        {
            phase += 0.02f;
            input.DragTo(new Vector2(540f, 960f + 500f * MathF.Sin(phase)));
        }
        input.PressAt(new Vector2(540f, 960f));
        // Warm up past the runtime's first recompilations so only the steady state is measured.
        for (int i = 0; i < 600; i++) { Script(); host.Step(); }

        var sw = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        sw.Start();
        for (int i = 0; i < frames; i++) { Script(); host.Step(); }
        sw.Stop();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"ui: {rows} rows ({rows * 2 + 1} graphics), {frames} frames of dragging");
        Console.WriteLine($"ui: {sw.Elapsed.TotalMilliseconds * 1000.0 / frames:F1} µs per frame, {allocated} bytes allocated in total");
        return allocated == 0 ? 0 : 1;
    }
}

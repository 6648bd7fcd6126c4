using System.Numerics;

namespace Tumbletop.Engine.Tests.Hosts;

public sealed class WindowInputTests
{
    private const int Size = 200;

    // A button filling a small window, counting its clicks.
    private static (WindowHost host, Func<int> clicks) OpenButtonWindow(World world, string title)
    {
        var host = new WindowHost(world, new WindowOptions { Width = Size, Height = Size, Title = title });
        host.AddPresenter(new CanvasPresenter());
        world.AddSystem(new InputSystem(new RaylibInputBackend()));
        int count = 0;
        using (world.Building())
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var rt = RectTransform.Create("button", canvas.transform);
            rt.Place(new Vector2(0.5f, 0.5f), new Vector2(4000f, 4000f), Vector2.Zero, new Vector2(0.5f, 0.5f));
            rt.gameObject.AddComponent<Image>();
            rt.gameObject.AddComponent<Button>().onClick.AddListener(() => count++);
        }
        return (host, () => count);
    }

    // Drawing that takes a good part of a frame, as on a loaded machine: presses and releases then arrive while it draws.
    private sealed class SlowDrawing : IFramePresenter
    {
        public int DrawOrder => 100;
        public void Present(World world, int width, int height) => Thread.Sleep(30);
    }

    [NeedsXdotoolFact]
    public void EveryQuickClickLandsOnceEvenWithNoGapOrWhileAFrameDraws()
    {
        const int taps = 5;
        const string title = "quick-click";
        using var world = new World(1);
        var (host, clicks) = OpenButtonWindow(world, title);
        using (host)
        {
            host.AddPresenter(new SlowDrawing());
            host.Run(5);
            // On Linux the library's own event callback counts each press; elsewhere only the polled state is known.
            if (OperatingSystem.IsLinux()) Assert.True(GlfwButtonWatch.Installed, "the press counter is not in place");
            // Press and release 5 ms apart, then with no gap at all (as touchpad taps and remote desktops send them).
            var chain = "mousemove --window %1 100 100 sleep 0.3" +
                string.Concat(Enumerable.Repeat(" mousedown 1 sleep 0.005 mouseup 1 sleep 0.15", taps)) +
                string.Concat(Enumerable.Repeat(" mousedown 1 mouseup 1 sleep 0.15", taps));
            using var script = Xdotool.Start(title, chain);
            Xdotool.RunUntilDone(host, script);
        }
        Assert.Equal(2 * taps, clicks());
    }

    private sealed class KeyCounter : Behaviour
    {
        public int Downs, Ups, DownAndUpInOneFrame;

        protected internal override void Update()
        {
            bool down = Engine.Input.GetKeyDown(Key.Space), up = Engine.Input.GetKeyUp(Key.Space);
            if (down) Downs++;
            if (up) Ups++;
            if (down && up) DownAndUpInOneFrame++;
        }
    }

    [NeedsXdotoolFact]
    public void EveryQuickKeyTapIsSeenOnce()
    {
        const int taps = 5;
        const string title = "quick-key";
        using var world = new World(1);
        var (host, _) = OpenButtonWindow(world, title);
        KeyCounter counter;
        using (world.Building()) counter = new GameObject("keys").AddComponent<KeyCounter>();
        using (host)
        {
            host.Run(5);
            var chain = "windowfocus --sync %1 sleep 0.2" +
                string.Concat(Enumerable.Repeat(" keydown --delay 0 space sleep 0.001 keyup --delay 0 space sleep 0.15", taps));
            using var script = Xdotool.Start(title, chain);
            Xdotool.RunUntilDone(host, script);
        }
        Assert.Equal((taps, taps), (counter.Downs, counter.Ups));
        // A tap inside one frame is reported as down and up in that frame, not spread over two.
        Assert.True(counter.DownAndUpInOneFrame > 0, "no tap fell inside one frame");
    }

    [NeedsXdotoolFact]
    public void F12LeavesOneScreenshotInTheDataFolderAndNoneInTheWorkingFolder()
    {
        const string title = "f12-capture";
        var root = Path.Combine(Path.GetTempPath(), "tumbletop-f12-" + Guid.NewGuid().ToString("N"));
        var work = Path.Combine(root, "work");
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(work);
        var oldDir = Environment.CurrentDirectory;
        var oldData = DataFolder.Current;
        try
        {
            Environment.CurrentDirectory = work;
            DataFolder.Current = data;
            using var world = new World(1);
            var (host, _) = OpenButtonWindow(world, title);
            using (host)
            {
                host.Run(5);
                using var script = Xdotool.Start(title, "windowfocus --sync %1 sleep 0.2 key F12 sleep 0.3");
                Xdotool.RunUntilDone(host, script);
            }
            var shots = Directory.Exists(Path.Combine(data, "screenshots"))
                ? Directory.GetFiles(Path.Combine(data, "screenshots"))
                : Array.Empty<string>();
            var elsewhere = Directory.GetFiles(root, "*", SearchOption.AllDirectories).Except(shots).ToArray();
            string seen = $"in screenshots: [{string.Join(", ", shots.Select(Path.GetFileName))}], " +
                $"elsewhere: [{string.Join(", ", elsewhere.Select(f => Path.GetRelativePath(root, f)))}]";
            Assert.True(shots.Length == 1 && shots[0].EndsWith(".png", StringComparison.Ordinal) && elsewhere.Length == 0, seen);
        }
        finally
        {
            Environment.CurrentDirectory = oldDir;
            DataFolder.Current = oldData;
            Directory.Delete(root, recursive: true);
        }
    }
}

using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Work done while the loading view is up, before the play scene activates: paints the icons and sticker
/// pictures the lobby, shop and arenas show, then builds the shop, roulette and calendar popups hidden (on the main
/// thread: they are scene objects), so their first opening does not hitch. The painting runs on worker threads, off
/// the frames, so the loading view keeps moving; the pictures are pixels in memory until
/// the renderer uploads them on the main thread at their first draw. The schedule stays in frames, as it was
/// when the frames painted: the preparation ends after the same number of frames however fast the workers are
/// (a headless run repeats), and a frame waits only if the workers have fallen behind it. The first frames also
/// build throwaway content on the main thread, one piece each (a bot, the player, an arena with its backdrop), so
/// the level's own first build comes cheap.
/// </summary>
public static class GameplayPreparation
{
    private const int PerFrame = 3;

    private static readonly Action<ConfigManager>[] Warmups =
    {
        _ => ContentWarmup.Fighter(FighterKind.Bot),
        _ => ContentWarmup.Fighter(FighterKind.Player),
        c => ContentWarmup.Level(c.Levels),
    };

    /// <summary>Workers painting side by side: the cores but one for the frames, at most four.</summary>
    public static int Workers => Math.Clamp(Environment.ProcessorCount - 1, 1, 4);

    public static IEnumerable<float> Run()
    {
        var work = Work();
        var painting = new Painting(work);
        try
        {
            painting.Start(Workers);
            for (int i = 0; i < work.Count; i += PerFrame)
            {
                int frame = i / PerFrame;
                if (frame < Warmups.Length && ConfigManager.Instance is { } config)
                {
                    try { Warmups[frame](config); }
                    catch (Exception e) { Log.Exception(e); }
                }
                int due = Math.Min(work.Count, i + PerFrame);
                painting.WaitFor(due);
                if (due < work.Count) yield return due / (float)work.Count;
            }
            // Panels are scene objects: built here, on the main thread, one a frame, once their pictures exist.
            if (GUIManager.Instance is { } gui)
                foreach (var panel in MetaPanels)
                {
                    try { gui.Prepare(panel); }
                    catch (Exception e) { Log.Exception(e); }
                    yield return 1f;
                }
            else yield return 1f;
        }
        finally
        {
            painting.Stop();
        }
    }

    /// <summary>The work items taken in order by the workers; the main thread waits for a prefix of them.</summary>
    private sealed class Painting
    {
        private readonly List<Action> _work;
        private readonly bool[] _finished;
        private readonly Exception?[] _failures;
        private readonly object _gate = new();
        private int _next = -1;
        private int _reported;
        private volatile bool _stopped;

        public Painting(List<Action> work)
        {
            _work = work;
            _finished = new bool[work.Count];
            _failures = new Exception?[work.Count];
        }

        public void Start(int workers)
        {
            for (int w = 0; w < Math.Min(workers, _work.Count); w++) Task.Run(Paint);
        }

        // On a worker thread: takes the next item until none is left or the preparation was given up.
        private void Paint()
        {
            while (!_stopped)
            {
                int i = Interlocked.Increment(ref _next);
                if (i >= _work.Count) return;
                try { _work[i](); }
                catch (Exception e) { _failures[i] = e; }
                lock (_gate)
                {
                    _finished[i] = true;
                    Monitor.PulseAll(_gate);
                }
            }
        }

        /// <summary>On the main thread: waits until the first <paramref name="count"/> items are done, and logs their failures.</summary>
        public void WaitFor(int count)
        {
            lock (_gate)
                for (; _reported < count; _reported++)
                {
                    while (!_finished[_reported]) Monitor.Wait(_gate);
                    if (_failures[_reported] is { } e) Log.Exception(e);
                }
        }

        public void Stop() => _stopped = true;
    }

    private static List<Action> Work()
    {
        var work = new List<Action>();
        var cfg = ConfigManager.Instance;
        if (cfg == null) return work;
        foreach (var skin in cfg.Skins) AddIcon(work, skin.Icon);
        foreach (var pack in cfg.Backpacks) AddIcon(work, pack.Icon);
        foreach (var rank in cfg.Game.Ranks) AddIcon(work, rank.Icon);
        foreach (var theme in cfg.Themes)
        {
            AddIcon(work, theme.Icon);
            foreach (var sticker in theme.Stickers)
            {
                var id = sticker.Sprite;
                work.Add(() => ThemeContent.StickerSprite(id));
            }
        }
        foreach (var id in UiIcons.Names) work.Add(() => UiIcons.Get(id));
        return work;
    }

    /// <summary>The popups built during the load: the meta-game's, the heaviest to make.</summary>
    public static readonly UI_PANEL[] MetaPanels = { UI_PANEL.PopupShop, UI_PANEL.PopupRoulette, UI_PANEL.PopupDailyReward };

    private static void AddIcon(List<Action> work, string? id)
    {
        if (!string.IsNullOrEmpty(id)) work.Add(() => IconLibrary.Get(id));
    }
}

using System.Globalization;

namespace Tumbletop.Bench;

/// <summary>The frames a render child timed, and the one line of figures it prints for the render scenario.</summary>
public static class RenderFigures
{
    /// <summary>Drawn frames after this long are timed: the first seconds still compile and upload.</summary>
    public const double WarmupSeconds = 2.0;

    /// <summary>The values of a child's line, in order.</summary>
    public enum Field { CpuMs, WallMedianMs, WallP99Ms, Fps, SceneDrawCalls, Triangles, CanvasDrawCalls, Multisampling, ResolutionScale, Width, Height, Count }

    public sealed class Sample
    {
        private readonly int _wanted;
        private readonly List<double> _wall;
        private double _cpu, _wallSum, _scene, _canvas, _triangles;

        public Sample(int frames)
        {
            _wanted = frames;
            _wall = new List<double>(frames);
        }

        public bool Full => _wall.Count >= _wanted;

        public void Add(double wallMs, double cpuMs, int sceneDraws, long triangles, int canvasDraws)
        {
            if (Full) return;
            _wall.Add(wallMs);
            _wallSum += wallMs;
            _cpu += cpuMs;
            _scene += sceneDraws;
            _triangles += triangles;
            _canvas += canvasDraws;
        }

        public string Line(WindowedGame.Settings s)
        {
            double n = Math.Max(1, _wall.Count);
            var v = new[]
            {
                _cpu / n, Stats.Median(_wall), Stats.P99(_wall), 1000.0 * _wall.Count / Math.Max(1e-9, _wallSum),
                _scene / n, _triangles / n, _canvas / n, s.Multisampling ? 1 : 0, s.ResolutionScale, s.Width, s.Height,
            };
            return string.Join(' ', v.Select(x => x.ToString("R", CultureInfo.InvariantCulture)));
        }
    }
}

using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Frames the play for the play camera at every window shape: the arena (on a big one, the part within
/// <see cref="reach"/> of the player), the fighters standing on it and, in a default level, the middle of the board's
/// sticker stay inside the window between the play screen's top bar and the banner strip, while the view follows
/// the player as far as that leaves room. The field of view comes from the window's aspect, the camera's place and
/// distance from a fit of those points; a grown player pulls the view back by the growth rule's factor.
/// </summary>
public sealed class ArenaFraming : Behaviour
{
    /// <summary>Degrees the view may look down: the framing takes the pitch in this range that shows the arena largest.</summary>
    public float minPitch = 40f, maxPitch = 70f;

    /// <summary>The pitch in use, chosen for the arena, the level type and the window's shape.</summary>
    public float Pitch { get; private set; } = 56f;

    /// <summary>Least vertical and horizontal view angles, degrees: a narrow window widens the vertical one.</summary>
    public float minVertical = 40f, minHorizontal = 46f;

    /// <summary>On an arena wider than twice this, what lies within it of the player is framed.</summary>
    public float reach = 6.5f;

    /// <summary>Height above the tiles the fighters' heads and names reach.</summary>
    public float standHeight = 1.6f;

    /// <summary>Room to follow in, as a share of the fitted distance.</summary>
    public float slack = 0.1f;

    /// <summary>Share of the window's width kept clear at each side.</summary>
    public float sideMargin = 0.03f;

    /// <summary>Canvas units the play screen's top bar and captions take on each kind of level, until the screen shows.</summary>
    public float topBar = 330f, bonusTopBar = 440f, bonusFallTopBar = 570f;

    /// <summary>Pixels kept between the play and the banner strip or the window's bottom.</summary>
    public float bottomMargin = 12f;

    /// <summary>Half the size of the board's sticker region kept in view.</summary>
    public float boardReach = 2f;

    private const int MaxPoints = 12;
    private const float Rad = MathF.PI / 180f;

    private readonly Vector3[] _points = new Vector3[MaxPoints];
    private FollowCamera? _camera;
    private Map? _measured;
    private Vector3 _arenaMin, _arenaMax;
    // What the pitch was chosen for: the window's shape, the arena and the kind of level, not the hints that come
    // and go over it.
    private Vector2 _pitchWindow;
    private Map? _pitchMap;
    private LEVEL_TYPE _pitchType;

    /// <summary>The region of the window the play is framed in, in pixels from the bottom-left.</summary>
    public Rect Region { get; private set; }

    protected override void Awake() => _camera = GetComponent<FollowCamera>();

    // Before the camera brain moves the follow cameras in its late update.
    protected override void Update()
    {
        if (_camera == null) return;
        var gc = GameController.Existing;
        var map = gc?.CurrentMap;
        if (map != _measured) Measure(map);
        float w = MathF.Max(1f, Screen.width), h = MathF.Max(1f, Screen.height);
        float aspect = w / h;
        float vertical = ScreenFitFov.Fit(minVertical, minHorizontal, aspect);
        _camera.fieldOfView = vertical;
        var follow = _camera.Follow;
        if (follow == null || gc == null || map == null || _arenaMax.X < _arenaMin.X)
        {
            Turn(Pitch);
            return;
        }

        Region = PlayRegion(gc.currentLevelType, w, h);
        var viewport = ToViewport(Region, w, h);
        if (new Vector2(w, h) != _pitchWindow || map != _pitchMap || gc.currentLevelType != _pitchType) ChoosePitch(gc, vertical, aspect, viewport);
        var rotation = Turn(Pitch);
        int n = CollectPoints(gc, follow.position);
        float growth = gc.vCamInitDistance > 0f ? MathF.Max(1f, _camera.cameraDistance / gc.vCamInitDistance) : 1f;
        var eye = Solve(new ReadOnlySpan<Vector3>(_points, 0, n), rotation, vertical, aspect, viewport, Focus(follow.position), Aim(viewport),
            (1f + slack) * growth - 1f);
        // The same eye through the follow camera's own rule: it damps the moves and keeps the distance the growth set.
        _camera.followOffset = eye + transform.forward * _camera.cameraDistance - follow.position;
    }

    /// <summary>Share of the way from the framed box's middle to the player that the view leans toward the player.</summary>
    public float followWeight = 0.6f;

    /// <summary>
    /// Share of the region's height, from its bottom, where the view puts what it leans toward when there is room to
    /// spare: low, so the arena sits near the player's thumb and the board above it gets the room.
    /// </summary>
    public float focusHeight = 0.4f;

    private Vector2 Aim(Rect viewport) => new(viewport.center.X, viewport.yMin + viewport.height * focusHeight);

    // Between the middle of what is framed and the player: the view leans after the player without leaving the box.
    private Vector3 Focus(Vector3 player)
    {
        var box = (_points[0] + _points[7]) * 0.5f;
        return Vector3.Lerp(box, new Vector3(player.X, box.Y, player.Z), followWeight);
    }

    private Quaternion Turn(float pitch)
    {
        var rotation = QuaternionMath.Euler(pitch, 0f, 0f);
        if (Quaternion.Dot(rotation, transform.rotation) < 0.999999f) transform.rotation = rotation;
        return rotation;
    }

    // Once per arena, level type and window size: the pitch at which the arena's floor looks largest, framed round
    // its middle. A steep view suits a portrait window, a flatter one a wide window that must still show the board.
    private void ChoosePitch(GameController gc, float vertical, float aspect, Rect viewport)
    {
        _pitchWindow = new Vector2(Screen.width, Screen.height);
        _pitchMap = gc.CurrentMap;
        _pitchType = gc.currentLevelType;
        var middle = (_arenaMin + _arenaMax) * 0.5f;
        int n = CollectPoints(gc, middle);
        var points = new ReadOnlySpan<Vector3>(_points, 0, n);
        float tanV = MathF.Tan(vertical * 0.5f * Rad);
        float best = -1f;
        for (float pitch = minPitch; pitch <= maxPitch + 1e-3f; pitch += 2f)
        {
            var rotation = QuaternionMath.Euler(pitch, 0f, 0f);
            var eye = Solve(points, rotation, vertical, aspect, viewport, middle, Aim(viewport), slack);
            float area = FloorArea(points, rotation, eye, tanV, aspect);
            if (area > best)
            {
                best = area;
                Pitch = pitch;
            }
        }
    }

    // The share of the view the framed floor's four corners enclose, seen from the eye.
    private static float FloorArea(ReadOnlySpan<Vector3> points, Quaternion rotation, Vector3 eye, float tanV, float aspect)
    {
        var toView = Quaternion.Inverse(rotation);
        Span<Vector2> c = stackalloc Vector2[4];
        // Corners 0, 1, 5, 4: the floor's near left, near right, far right, far left.
        ReadOnlySpan<int> order = [0, 1, 5, 4];
        for (int i = 0; i < 4; i++)
        {
            var p = Vector3.Transform(points[order[i]] - eye, toView);
            float d = MathF.Max(0.01f, p.Z);
            c[i] = new Vector2(p.X / (d * tanV * aspect), p.Y / (d * tanV));
        }
        float area = 0f;
        for (int i = 0; i < 4; i++)
        {
            var a = c[i];
            var b = c[(i + 1) % 4];
            area += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(area) * 0.5f;
    }

    // Below what the play screen shows at the top (or, before it shows, the top bar a level of this type has) and
    // above the banner strip, inside the side margins.
    private Rect PlayRegion(LEVEL_TYPE type, float w, float h)
    {
        float scale = GUIManager.Instance?.Root is { } root ? root.scaleFactor : MathF.Min(w / 1080f, h / 1920f);
        float bar = type switch
        {
            LEVEL_TYPE.DEFAULT => topBar,
            LEVEL_TYPE.BONUS_FALL => bonusFallTopBar,
            _ => bonusTopBar,
        };
        // A default level's count-down shows below the play, over the banner strip.
        float bottom = (type == LEVEL_TYPE.DEFAULT ? CountDownTimer.ReservedPixels(scale) : AdOverlay.BannerStripPixels) + bottomMargin;
        float under = PlayScreen.Instance is { } play && play.gameObject.activeInHierarchy ? play.TopItemsBottom() - bottomMargin : h - bar * scale;
        float top = MathF.Max(bottom + h * 0.2f, under);
        float side = w * sideMargin;
        return Rect.MinMax(side, bottom, w - side, top);
    }

    private static Rect ToViewport(Rect px, float w, float h) =>
        Rect.MinMax(px.xMin / w * 2f - 1f, px.yMin / h * 2f - 1f, px.xMax / w * 2f - 1f, px.yMax / h * 2f - 1f);

    // The corners of the box the fighters move in, cut to the reach round the player on a big arena; in a default
    // level the middle of the board's sticker.
    private int CollectPoints(GameController gc, Vector3 player)
    {
        float x0 = _arenaMin.X, x1 = _arenaMax.X, z0 = _arenaMin.Z, z1 = _arenaMax.Z;
        Cut(ref x0, ref x1, player.X);
        Cut(ref z0, ref z1, player.Z);
        float y0 = _arenaMax.Y, y1 = _arenaMax.Y + standHeight;
        int n = 0;
        for (int i = 0; i < 8; i++)
            _points[n++] = new Vector3((i & 1) == 0 ? x0 : x1, (i & 2) == 0 ? y0 : y1, (i & 4) == 0 ? z0 : z1);
        if (gc.currentLevelType == LEVEL_TYPE.DEFAULT && gc.BoardStickerPosition is { } board)
        {
            _points[n++] = board + new Vector3(-boardReach, boardReach, 0f);
            _points[n++] = board + new Vector3(boardReach, boardReach, 0f);
            _points[n++] = board + new Vector3(-boardReach, -boardReach, 0f);
            _points[n++] = board + new Vector3(boardReach, -boardReach, 0f);
        }
        return n;
    }

    // An arena wider than the reach keeps a window of twice the reach round the player, inside the arena.
    private void Cut(ref float lo, ref float hi, float at)
    {
        if (hi - lo <= 2f * reach) return;
        float from = Math.Clamp(at - reach, lo, hi - 2f * reach);
        lo = from;
        hi = from + 2f * reach;
    }

    // Once per arena, as built: the reach of its tiles.
    private void Measure(Map? map)
    {
        _measured = map;
        if (map == null || !map.TryGetBounds(out _arenaMin, out _arenaMax)) (_arenaMin, _arenaMax) = (Vector3.One, Vector3.Zero);
    }

    /// <summary>
    /// The eye position, for a view turned by <paramref name="rotation"/> with a vertical view angle of
    /// <paramref name="verticalFov"/> degrees, that shows every point inside <paramref name="viewport"/> (−1…1 on
    /// both axes) from as close as it can, then backed off by <paramref name="backOff"/> of the points' depth; of
    /// the places that still show them all, the one nearest to putting <paramref name="focus"/> at
    /// <paramref name="aim"/> in the viewport.
    /// </summary>
    public static Vector3 Solve(ReadOnlySpan<Vector3> points, Quaternion rotation, float verticalFov, float aspect, Rect viewport,
        Vector3 focus, Vector2 aim, float backOff)
    {
        var toView = Quaternion.Inverse(rotation);
        Span<Vector3> local = stackalloc Vector3[points.Length];
        float nearest = float.MaxValue;
        for (int i = 0; i < points.Length; i++)
        {
            local[i] = Vector3.Transform(points[i], toView);
            nearest = MathF.Min(nearest, local[i].Z);
        }
        float tanV = MathF.Tan(verticalFov * 0.5f * Rad), tanH = tanV * aspect;
        var view = new Frustum(tanH, tanV, viewport);

        // The eye's depth along the view axis: as close as the points allow, found by halving (the slack only grows
        // as the eye backs off).
        float near = nearest - 0.3f, far = nearest - 400f;
        if (!view.Fits(local, far, out _, out _))
            near = far;
        for (int i = 0; i < 32 && near - far > 1e-3f; i++)
        {
            float mid = (near + far) * 0.5f;
            if (view.Fits(local, mid, out _, out _)) far = mid;
            else near = mid;
        }
        float depth = 0f;
        for (int i = 0; i < local.Length; i++) depth += local[i].Z - far;
        float cz = far - backOff * MathF.Max(0f, depth / MathF.Max(1, local.Length));
        view.Fits(local, cz, out var x, out var y);

        var f = Vector3.Transform(focus, toView);
        float d = MathF.Max(0.1f, f.Z - cz);
        float cx = Math.Clamp(f.X - aim.X * tanH * d, x.X, MathF.Max(x.X, x.Y));
        float cy = Math.Clamp(f.Y - aim.Y * tanV * d, y.X, MathF.Max(y.X, y.Y));
        return Vector3.Transform(new Vector3(cx, cy, cz), rotation);
    }

    // The view's slopes and the part of it the points must stay in.
    private readonly struct Frustum(float tanH, float tanV, Rect viewport)
    {
        // For an eye at depth cz, the ranges of its sideways (x) and upward (y) place that keep every point in.
        public bool Fits(ReadOnlySpan<Vector3> local, float cz, out Vector2 x, out Vector2 y)
        {
            float xLo = float.MinValue, xHi = float.MaxValue, yLo = float.MinValue, yHi = float.MaxValue;
            for (int i = 0; i < local.Length; i++)
            {
                var p = local[i];
                float d = p.Z - cz;
                xLo = MathF.Max(xLo, p.X - viewport.xMax * tanH * d);
                xHi = MathF.Min(xHi, p.X - viewport.xMin * tanH * d);
                yLo = MathF.Max(yLo, p.Y - viewport.yMax * tanV * d);
                yHi = MathF.Min(yHi, p.Y - viewport.yMin * tanV * d);
            }
            x = new Vector2(xLo, xHi);
            y = new Vector2(yLo, yHi);
            return xLo <= xHi && yLo <= yHi;
        }
    }
}

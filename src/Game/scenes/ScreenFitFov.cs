using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Widens a follow camera's vertical view on a narrow screen so it spans the current arena across (its width
/// and a margin, at the camera's distance), never less than <see cref="minHorizontal"/> degrees: the portrait
/// window frames the arena, a landscape window keeps the authored view and so sees the whole arena.
/// </summary>
public sealed class ScreenFitFov : Behaviour
{
    public float vertical = 60f;
    public float minHorizontal = 46f;
    public float maxHorizontal = 70f;
    public float margin = 0.8f;

    /// <summary>The pitch the camera was built with; zero leaves the pitch alone.</summary>
    public float authoredPitch;

    /// <summary>Degrees kept between the followed player and the bottom of the view when it looks up.</summary>
    public float playerMargin = 10f;

    /// <summary>Degrees kept between the board's sticker and the top of the view: room for the coin and level bar.</summary>
    public float boardMargin = 15f;

    private FollowCamera? _camera;
    private Vector3 _authoredOffset;
    private Map? _measured;
    private float _halfWidth;

    protected override void Awake() => _camera = GetComponent<FollowCamera>();

    protected override void Start()
    {
        if (_camera != null) _authoredOffset = _camera.followOffset;
    }

    // Before the camera brain copies the live camera's view in its own late update.
    protected override void Update()
    {
        if (_camera == null) return;
        var map = GameController.Existing?.CurrentMap;
        if (map != _measured) Measure(map);
        float across = minHorizontal;
        if (_halfWidth > 0f && _camera.cameraDistance > 0f)
            across = Math.Clamp(2f * MathF.Atan((_halfWidth + margin) / _camera.cameraDistance) / Rad, minHorizontal, maxHorizontal);
        _camera.fieldOfView = Fit(vertical, across, Screen.width / (float)Screen.height);
        if (authoredPitch > 0f) KeepBoardInView();
    }

    // The board behind the arena shows which tiles stay: in a wide, short window (and with the player at the
    // front of the arena) it would rise out of the top of the view, so the camera looks up from where it stands,
    // just as far as needed to keep it in and never so far that the player it follows leaves the view.
    private void KeepBoardInView()
    {
        var board = GameController.Existing?.BoardStickerPosition;
        var follow = _camera!.Follow;
        float yaw = transform.eulerAngles.Y;
        float lookUp = 0f;
        if (board != null && follow != null)
        {
            float half = _camera.fieldOfView * 0.5f;
            var target = follow.position + _authoredOffset;
            float over = UpAngle(target, board.Value, authoredPitch, yaw) / Rad - (half - boardMargin);
            lookUp = Math.Clamp(over, 0f, MathF.Max(0f, half - playerMargin));
        }
        var authored = Forward(authoredPitch, yaw);
        var raised = Forward(authoredPitch - lookUp, yaw);
        // The same eye, aimed higher: the follow point moves along with the view.
        _camera.followOffset = _authoredOffset + (raised - authored) * _camera.cameraDistance;
        var want = QuaternionMath.Euler(authoredPitch - lookUp, yaw, 0f);
        if (Quaternion.Dot(want, transform.rotation) < 0.999999f) transform.rotation = want;
    }

    private static Vector3 Forward(float pitch, float yaw) => Vector3.Transform(Vector3.UnitZ, QuaternionMath.Euler(pitch, yaw, 0f));

    // How far above the view's centre the board appears, in radians, for a camera at this pitch and yaw.
    private float UpAngle(Vector3 target, Vector3 board, float pitch, float yaw)
    {
        var rotation = QuaternionMath.Euler(pitch, yaw, 0f);
        var eye = target - Forward(pitch, yaw) * _camera!.cameraDistance;
        var local = Vector3.Transform(board - eye, Quaternion.Inverse(rotation));
        return MathF.Atan2(local.Y, MathF.Max(0.01f, local.Z));
    }

    // Once per arena: its tiles' reach across, from the middle.
    private void Measure(Map? map)
    {
        _measured = map;
        _halfWidth = 0f;
        if (map == null) return;
        foreach (var tile in map.platforms)
        {
            if (!tile.IsAlive() || tile.GetComponent<Collider>() is not { } c) continue;
            var b = c.bounds;
            _halfWidth = MathF.Max(_halfWidth, MathF.Max(MathF.Abs(b.min.X), MathF.Abs(b.max.X)));
        }
    }

    private const float Rad = MathF.PI / 180f;

    /// <summary>The vertical view angle that spans at least <paramref name="minHorizontal"/> across at <paramref name="aspect"/>.</summary>
    public static float Fit(float vertical, float minHorizontal, float aspect)
    {
        float needed = 2f * MathF.Atan(MathF.Tan(minHorizontal * 0.5f * Rad) / MathF.Max(0.1f, aspect)) / Rad;
        return MathF.Max(vertical, needed);
    }
}

using System.Numerics;

namespace Tumbletop.Engine;

/// <summary>
/// The movement stick. A press outside the interface places a floating stick where it began and dragging moves
/// its knob; the movement keys (rebindable letters and the arrows) and the left pad stick feed the same axes, and the source with the larger
/// magnitude wins. Sizes are in canvas units of the reference resolution.
/// </summary>
public sealed class VirtualJoystick
{
    private Vector2 _raw;
    private Vector2 _smoothed;
    private bool _fromKeys;

    /// <summary>Knob travel for full deflection, in canvas units.</summary>
    public float radius { get; set; } = 160f;

    /// <summary>Deflections below this fraction of full count as none.</summary>
    public float deadZone { get; set; } = 0.12f;

    /// <summary>How fast the eased axes follow the keys, in full deflections per second.</summary>
    public float keySensitivity { get; set; } = 8f;

    /// <summary>The key that steers away from the player, besides the up arrow, which always does.</summary>
    public Key upKey { get; set; } = Key.W;
    /// <summary>The key that steers toward the player, besides the down arrow.</summary>
    public Key downKey { get; set; } = Key.S;
    /// <summary>The key that steers left, besides the left arrow.</summary>
    public Key leftKey { get; set; } = Key.A;
    /// <summary>The key that steers right, besides the right arrow.</summary>
    public Key rightKey { get; set; } = Key.D;

    /// <summary>Whether the presenter draws the stick while it is held.</summary>
    public bool visible { get; set; } = true;

    /// <summary>A drag is steering the stick.</summary>
    public bool isActive { get; private set; }

    /// <summary>Screen pixel where the press began (from the bottom-left, y up).</summary>
    public Vector2 origin { get; private set; }

    /// <summary>Knob offset from <see cref="origin"/> in screen pixels (y up), clamped to the radius.</summary>
    public Vector2 knobOffset { get; private set; }

    /// <summary>Canvas-to-screen scale at the last update, so the stick can be drawn at its size.</summary>
    public float screenScale { get; private set; } = 1f;

    /// <summary>This frame's horizontal deflection from the winning source, −1 (left) to 1 (right), dead zone applied.</summary>
    public float RawHorizontal => _raw.X;
    /// <summary>This frame's vertical deflection from the winning source, −1 (down, toward the player) to 1 (up, away).</summary>
    public float RawVertical => _raw.Y;
    /// <see cref="RawHorizontal"/>, eased in unscaled time when the keys win; drags and pads pass straight through.
    public float Horizontal => _smoothed.X;
    /// <see cref="RawVertical"/>, eased in unscaled time when the keys win; drags and pads pass straight through.
    public float Vertical => _smoothed.Y;

    /// <summary>Ends a drag (a screen opening over the arena, say).</summary>
    public void Release()
    {
        isActive = false;
        knobOffset = Vector2.Zero;
    }

    internal void Update(float dt, float scale, bool pressBeganOverUi)
    {
        screenScale = scale;
        var pointer = Input.mousePosition;
        if (Input.GetMouseButtonDown(0) && !pressBeganOverUi)
        {
            isActive = true;
            origin = pointer;
        }
        if (!Input.GetMouseButton(0)) isActive = false;

        var drag = Vector2.Zero;
        if (isActive)
        {
            float r = MathF.Max(1f, radius * scale);
            var d = pointer - origin;
            float len = d.Length();
            if (len > r) d *= r / len;
            knobOffset = d;
            drag = DeadZoned(d / r);
        }
        else knobOffset = Vector2.Zero;

        var keys = new Vector2(
            (Input.GetKey(rightKey) || Input.GetKey(Key.RightArrow) ? 1f : 0f) - (Input.GetKey(leftKey) || Input.GetKey(Key.LeftArrow) ? 1f : 0f),
            (Input.GetKey(upKey) || Input.GetKey(Key.UpArrow) ? 1f : 0f) - (Input.GetKey(downKey) || Input.GetKey(Key.DownArrow) ? 1f : 0f));
        if (keys.LengthSquared() > 1f) keys = Vector2.Normalize(keys);

        var pad = Vector2.Zero;
        if (Input.gamepadConnected)
            pad = DeadZoned(new Vector2(Input.GetGamepadAxis(GamepadAxis.LeftX), -Input.GetGamepadAxis(GamepadAxis.LeftY)));

        _raw = drag;
        _fromKeys = false;
        if (keys.LengthSquared() > _raw.LengthSquared()) { _raw = keys; _fromKeys = true; }
        if (pad.LengthSquared() > _raw.LengthSquared()) { _raw = pad; _fromKeys = false; }

        if (!_fromKeys) _smoothed = _raw;
        else _smoothed = new Vector2(Ease(_smoothed.X, _raw.X, dt), Ease(_smoothed.Y, _raw.Y, dt));
    }

    private Vector2 DeadZoned(Vector2 v)
    {
        float len = v.Length();
        if (len <= deadZone || len < 1e-6f) return Vector2.Zero;
        float dz = Math.Clamp(deadZone, 0f, 0.95f);
        float scaled = MathF.Min(1f, (len - dz) / (1f - dz));
        return v * (scaled / len);
    }

    private float Ease(float from, float to, float dt)
    {
        // Reversing snaps through zero so a turn is immediate.
        if (from * to < 0f) from = 0f;
        return MathUtil.MoveTowards(from, to, keySensitivity * dt);
    }
}

using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The view while the shop is open: the player, turned to the camera and dancing, framed large in the band
/// between the coin pill and the shop's card. Lives while the shop is open and outranks the lobby's close-up;
/// the camera brain blends over to it and back.
/// </summary>
public sealed class ShopPreviewCamera : Behaviour
{
    /// <summary>Pitch of the view: a little from above, the player's face and outfit in view.</summary>
    public float pitch = 10f;

    /// <summary>Vertical view angle; narrow, so the arena behind stays calm.</summary>
    public float viewAngle = 40f;

    /// <summary>A fighter's height from its feet to the top of its head at scale 1.</summary>
    public float fighterHeight = 1f;

    /// <summary>The share of the band the player's height fills.</summary>
    public float fill = 0.75f;

    private FollowCamera? _camera;

    protected override void Awake()
    {
        _camera = GetComponent<FollowCamera>();
        if (_camera != null) _camera.enabled = false;
    }

    // Before the camera brain copies the live camera's view in its own late update.
    protected override void Update()
    {
        if (_camera == null) return;
        // This world's shop among its showing popups: the static handle may still point at an earlier world's.
        var gui = GUIManager.Instance;
        var shop = gui?.GetPanel(UI_PANEL.PopupShop) as PopupShop;
        var player = Player.Instance;
        bool open = shop != null && shop.isActiveAndEnabled && gui!.showingPopups.Contains(shop) && player.IsAlive()
            && shop.PreviewBand(out _, out _);
        if (!open)
        {
            if (_camera.enabled) _camera.enabled = false;
            return;
        }
        shop!.PreviewBand(out float bottom, out float top);
        Frame(player!.transform, bottom / MathF.Max(1, Screen.height), top / MathF.Max(1, Screen.height));
        if (!_camera.enabled)
        {
            _camera.enabled = true;
            _camera.Snap();
        }
    }

    // Places the player's middle at the band's middle and its height at the band's fill, both as shares of
    // the screen's height from the bottom.
    private void Frame(Transform player, float bottom, float top)
    {
        var cam = _camera!;
        float yaw = GameController.Existing?.closeVCam is { } close ? close.transform.eulerAngles.Y : 0f;
        var rotation = QuaternionMath.Euler(pitch, yaw, 0f);
        if (Quaternion.Dot(rotation, transform.rotation) < 0.999999f) transform.rotation = rotation;
        cam.Follow = player;
        cam.fieldOfView = viewAngle;
        float height = fighterHeight * player.localScale.Y;
        float tan = MathF.Tan(viewAngle * 0.5f * MathF.PI / 180f);
        float share = MathF.Max(0.05f, (top - bottom) * fill);
        float distance = height / (2f * share * tan);
        cam.cameraDistance = distance;
        // Aim below the player's middle by as much as the band's middle sits above the screen's.
        float ndc = bottom + top - 1f;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        cam.followOffset = Vector3.UnitY * (height * 0.5f) - up * (ndc * distance * tan);
    }
}

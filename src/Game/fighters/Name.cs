using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The floating name over a fighter's head: the player's name or a bot's generated one, drawn on the world-label
/// canvas and gliding after the head's screen point; it rises as the fighter grows.
/// </summary>
public sealed class Name : Behaviour
{
    /// <summary>How fast the label catches up with the head, per second.</summary>
    public const float FollowRate = 15f;

    public Vector3 offset = new(0f, 0.45f, 0f);
    public bool isPlayer;
    public Text? text;
    private Transform? _follow;
    private Camera? _mainCamera;
    private float _initScale = 1f;
    private Vector3 _screen;

    /// <summary>The label's current point on the screen (pixels, y up, with depth).</summary>
    public Vector3 ScreenPoint => _screen;

    protected override void Start()
    {
        _follow = isPlayer ? GetComponentInParent<Player>()?.GetHeadTrans() : GetComponentInParent<Bot>()?.GetHeadTrans();
        if (text == null) text = WorldLabels.Create(transform.parent?.name ?? "Label", isPlayer);
        if (text != null) WorldLabels.SetText(text, LabelText());
        _mainCamera = Camera.main;
        if (_follow != null) _initScale = MathF.Max(1e-4f, _follow.lossyScale.Y);
        _screen = Project(Target());
        Place();
    }

    private string LabelText()
    {
        var user = GameManager.Existing?.Data?.User;
        if (isPlayer) return string.IsNullOrEmpty(user?.Name) ? "Player" : user!.Name;
        // The bot's place among its siblings: bot names follow the player's overall kill count.
        var bot = transform.parent;
        int index = bot != null ? bot.GetSiblingIndex() : 0;
        var names = ConfigManager.Instance?.BotNames;
        return names != null ? names.GetNameByRank((user?.KillCount ?? 0) + index) : "Bot";
    }

    /// <summary>Where over the head the label aims: the offset, raised by half of it again per doubling of the head's scale.</summary>
    public Vector3 Target()
    {
        if (_follow == null) return transform.position;
        float scale = _follow.lossyScale.Y;
        return _follow.position + offset + 0.5f * offset * (scale - _initScale) / _initScale;
    }

    protected override void LateUpdate()
    {
        if (_follow == null || !_follow.IsAlive()) return;
        var target = Project(Target());
        _screen = Vector3.Lerp(_screen, target, MathUtil.Clamp01(Time.deltaTime * FollowRate));
        Place();
    }

    private Vector3 Project(Vector3 world)
    {
        var cam = _mainCamera.IsAlive() ? _mainCamera : _mainCamera = Camera.main;
        return cam != null ? cam.WorldToScreenPoint(world) : Vector3.Zero;
    }

    private void Place()
    {
        if (text == null) return;
        // Behind the camera a projected point mirrors: hide the label there.
        var box = WorldLabels.Box(text);
        bool visible = _screen.Z > 0f;
        if (box.gameObject.activeSelf != visible && isActiveAndEnabled) box.gameObject.SetActive(visible);
        float s = WorldLabels.ScaleFactor(text);
        box.anchoredPosition = new Vector2(_screen.X / s, _screen.Y / s);
    }

    protected override void OnEnable()
    {
        if (text.IsAlive()) WorldLabels.Box(text!).gameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (text.IsAlive()) WorldLabels.Box(text!).gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (text.IsAlive()) Destroy(WorldLabels.Box(text!).gameObject);
    }
}

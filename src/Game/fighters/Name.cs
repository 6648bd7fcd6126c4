using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The floating name over a fighter's head: the player's name or a bot's generated one, drawn on the world-label
/// canvas and gliding after the head's screen point; it rises as the fighter grows and, on the player, clears the
/// crown. The label canvas sizes it for the window and keeps it apart from the others (<see cref="WorldLabels"/>).
/// </summary>
public sealed class Name : Behaviour
{
    /// <summary>How fast the label catches up with the head, per second.</summary>
    public const float FollowRate = 15f;

    /// <summary>How fast a label steps up or fades when the crowd rule says so, per second.</summary>
    public const float CrowdRate = 10f;

    /// <summary>Height kept between the top of the player's crown and the name.</summary>
    public const float CrownClearance = 0.12f;

    public Vector3 offset = new(0f, 0.45f, 0f);
    public bool isPlayer;
    public Text? text;
    private Transform? _follow;
    private Player? _player;
    private Camera? _mainCamera;
    private float _initScale = 1f;
    private Vector3 _screen;
    private float _lift, _liftTarget, _alpha = 1f, _alphaTarget = 1f;
    private float _width = -1f;
    private CanvasGroup? _group;

    /// <summary>The label's current point on the screen (pixels, y up, with depth).</summary>
    public Vector3 ScreenPoint => _screen;

    /// <summary>Pixels the crowd rule has lifted the label by, and its opacity.</summary>
    public float Lift => _lift;
    public float Alpha => _alpha;

    /// <summary>On screen in front of the camera, taking part in the crowd rule.</summary>
    public bool IsShowing => text.IsAlive() && isActiveAndEnabled && _screen.Z > 0f;

    protected override void Start()
    {
        _player = isPlayer ? GetComponentInParent<Player>() : null;
        _follow = isPlayer ? _player?.GetHeadTrans() : GetComponentInParent<Bot>()?.GetHeadTrans();
        if (text == null) text = WorldLabels.Create(transform.parent?.name ?? "Label", isPlayer);
        if (text != null)
        {
            WorldLabels.SetText(text, LabelText());
            _group = WorldLabels.Box(text).GetComponent<CanvasGroup>();
            SetSize(WorldLabels.SizeFor(WorldLabels.ScaleFactor(text)));
        }
        _mainCamera = Camera.main;
        if (_follow != null) _initScale = MathF.Max(1e-4f, _follow.lossyScale.Y);
        _screen = Project(Target());
        WorldLabels.Register(this);
        Place();
    }

    /// <summary>Draws the name at <paramref name="size"/> canvas units, its box sized to fit it.</summary>
    public void SetSize(int size)
    {
        if (text == null) return;
        var box = WorldLabels.Box(text);
        for (int i = 0; i < box.transform.childCount; i++)
            if (box.transform.GetChild(i).GetComponent<Text>() is { } t) t.fontSize = size;
        box.sizeDelta = new Vector2(MathF.Max(360f, size * 10f), size * 1.4f);
        _width = -1f;
    }

    /// <summary>Where the name's text lies on the screen now, in pixels, before any lift.</summary>
    public Rect TextRect()
    {
        if (text == null) return default;
        float s = WorldLabels.ScaleFactor(text);
        if (_width < 0f) _width = text.preferredWidth * s;
        float h = WorldLabels.Box(text).sizeDelta.Y * s;
        return new Rect(_screen.X - _width * 0.5f, _screen.Y, _width, h);
    }

    /// <summary>The crowd rule's word: lift the label by <paramref name="lift"/> pixels, and show or fade it.</summary>
    public void Crowd(float lift, bool shown)
    {
        _liftTarget = lift;
        _alphaTarget = shown ? 1f : 0f;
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

    /// <summary>
    /// Where over the head the label aims: the offset, raised by half of it again per doubling of the head's scale,
    /// and over the player's crown while it shows.
    /// </summary>
    public Vector3 Target()
    {
        if (_follow == null) return transform.position;
        float scale = _follow.lossyScale.Y;
        var target = _follow.position + offset + 0.5f * offset * (scale - _initScale) / _initScale;
        if (_player != null && _player.CrownTop is { } crown) target.Y = MathF.Max(target.Y, crown + CrownClearance * scale / _initScale);
        return target;
    }

    protected override void LateUpdate()
    {
        if (_follow == null || !_follow.IsAlive()) return;
        float dt = Time.deltaTime;
        var target = Project(Target());
        _screen = Vector3.Lerp(_screen, target, MathUtil.Clamp01(dt * FollowRate));
        _lift = MathUtil.Lerp(_lift, _liftTarget, MathUtil.Clamp01(dt * CrowdRate));
        _alpha = MathUtil.Lerp(_alpha, _alphaTarget, MathUtil.Clamp01(dt * CrowdRate));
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
        box.anchoredPosition = new Vector2(_screen.X / s, (_screen.Y + _lift) / s);
        if (_group != null && _group.alpha != _alpha) _group.alpha = _alpha;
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
        WorldLabels.Unregister(this);
        if (text.IsAlive()) Destroy(WorldLabels.Box(text!).gameObject);
    }
}

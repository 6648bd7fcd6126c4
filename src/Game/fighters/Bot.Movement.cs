using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class Bot
{
    private readonly Collider[] _nearby = new Collider[16];
    private readonly List<MiniPlatform> _nearbyPlatforms = new();

    private void Move()
    {
        if (!_moveAllow || _rb == null) return;
        float dt = Time.deltaTime;
        var pos = transform.position;
        var animator = CurrentAnimator;
        float d = new Vector2(_des.X - pos.X, _des.Z - pos.Z).Length();
        bool bonusFall = LevelType == LEVEL_TYPE.BONUS_FALL;
        if (d < (bonusFall ? BonusFallArrivalRadius : ArrivalRadius))
        {
            _rb.velocity = new Vector3(0f, _isSmashed ? 0f : _rb.velocity.Y, 0f);
            _idleTime -= dt;
            // Nobody waits on a mini tile that is about to go: the bot cuts its idle short and hops on.
            if (bonusFall && _idleTime >= 0f && TileUnderGoesWithin(LeaveMargin)) _idleTime = -1f;
            if (_idleTime < 0f) _des = bonusFall ? GetLevelBonusDestination() : RandomPos();
            if (_isPoseRandomized)
            {
                _isPoseRandomized = false;
                animator?.SetFloat(FighterParameters.RandomPose, _rdPose);
                if (animator != null) animator.speed = 1f;
            }
            animator?.SetFloat(FighterParameters.Speed, 0f, Player.SpeedDamping, dt);
            return;
        }

        var to = new Vector3(_des.X - pos.X, 0f, _des.Z - pos.Z);
        float targetYaw = QuaternionMath.ToEuler(QuaternionMath.LookRotation(Vector3.Normalize(to), Vector3.UnitY)).Y;
        // The bot runs where it faces, turning toward the target as it goes. A mini tile is too small to run a
        // curve on: there the bot turns toward the next tile before it runs, or it would leave its tile sideways.
        float pace = bonusFall ? Facing(to) : 1f;
        var forward = transform.forward * (_speed * pace);
        _rb.velocity = new Vector3(forward.X, _isSmashed ? 0f : _rb.velocity.Y, forward.Z);
        // Held at the whole way: on a long frame a larger share would turn the bot past its target.
        transform.rotation = Quaternion.Lerp(transform.rotation, QuaternionMath.Euler(0f, targetYaw, 0f), MathUtil.Clamp01(TurnRate * dt));
        animator?.SetFloat(FighterParameters.Speed, 1f, Player.SpeedDamping, dt);
        _runTime += dt;
        if (_runTime > GiveUpTime)
        {
            _runTime = 0f;
            _des = transform.position;
        }
        if (!_isPoseRandomized)
        {
            _isPoseRandomized = true;
            _rdPose = Rand.Range(1, 6);
        }
        if (_idleTime < 0f) _idleTime = Rand.Range(0f, bonusFall ? BonusFallMaxIdle : MaxIdle);
    }

    // 1 facing the way to go, falling to 0 at a right angle and beyond.
    private float Facing(Vector3 to)
    {
        var f = transform.forward;
        float len = to.Length();
        if (len < 1e-5f) return 1f;
        float cos = (f.X * to.X + f.Z * to.Z) / len;
        return cos > 0f ? cos * cos : 0f;
    }

    private bool IsOnPlatform() =>
        Physics.Raycast(transform.position, Vector3.Normalize(Player.ProbeDirection), Player.ProbeLength, Layers.PlatformMask);

    private bool TileUnderGoesWithin(float seconds)
    {
        if (!Physics.Raycast(transform.position + Vector3.UnitY * 0.1f, -Vector3.UnitY, out var hit, 0.5f, Layers.PlatformMask)) return false;
        return hit.collider.GetComponentInParent<MiniPlatform>() is { } tile && tile.SecondsLeft < seconds;
    }

    private Vector3 GetLevelBonusDestination()
    {
        var near = GetNearbyPlatforms();
        if (near.Count == 0) return transform.position;
        return near[Rand.Range(0, near.Count)].transform.position;
    }

    // The tiles next to the bot's own, as far as the arena's layout says a hop reaches. Any other collider on the
    // platform layer near a bot is not a mini tile and is passed over.
    private List<MiniPlatform> GetNearbyPlatforms()
    {
        _nearbyPlatforms.Clear();
        float reach = GameController.Existing?.CurrentMap is MapBonusFall arena ? arena.hopReach : NearbyPlatformRadius;
        int n = Physics.OverlapSphereNonAlloc(transform.position, reach, _nearby, Layers.PlatformMask);
        for (int i = 0; i < n; i++)
        {
            var mini = _nearby[i].GetComponentInParent<MiniPlatform>();
            if (mini != null && !mini.disappear && !_nearbyPlatforms.Contains(mini)) _nearbyPlatforms.Add(mini);
        }
        return _nearbyPlatforms;
    }

    protected override void OnCollisionStay(Collision collision)
    {
        var other = collision.gameObject;
        if (other.CompareTag(Tags.Platform))
        {
            _isOnPlatform = true;
            if (GameController.Existing is { isGameStart: true } && Player.TileOf(collision).GetComponent<MiniPlatform>() is { disappear: false } mini)
                StartRoutine(mini.Disappear());
        }
        else if (other.CompareTag(Tags.Bot))
        {
            _collisionTime += Time.deltaTime;
            if (_collisionTime <= CollisionReroute) return;
            if (_randomDestination) SetRandomDestination();
            else SetDestination(GameController.Existing?.GetRandomPlatformPos(false) ?? transform.position);
        }
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (!collision.gameObject.CompareTag(Tags.Platform)) return;
        float tileY = Player.TileOf(collision).position.Y;
        bool above = transform.position.Y > tileY - Player.AboveTileMargin;
        if (above && !_isOnPlatform)
        {
            _isOnPlatform = true;
            SetShadow(true);
        }
        else if (!above && _isOnPlatform)
        {
            _isOnPlatform = false;
            SetShadow(false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Ground)) _ragDollController?.SetRagDoll(true);
    }

    private void SetShadow(bool visible)
    {
        var shadow = _ragDollController?.fakeShadow;
        if (shadow.IsAlive()) shadow!.SetActive(visible);
    }
}

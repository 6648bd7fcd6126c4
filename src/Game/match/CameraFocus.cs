using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// What the match cameras follow: the player, but never below the arena's top, so a player who dances over a hole
/// keeps the view at the arena. Once the level is lost the fall is followed instead: down to
/// <see cref="FallDepth"/> below the top and no farther out than <see cref="EdgeReach"/> past the arena's edge, so the
/// view over the defeat shows the fighter dropping away below the edge it went over.
/// </summary>
public sealed class CameraFocus : Behaviour
{
    /// <summary>How far below the arena's top a lost player's fall is followed.</summary>
    public const float FallDepth = 3f;

    /// <summary>How far past the arena's edge the view goes after a player thrown or walked out.</summary>
    public const float EdgeReach = 2f;

    /// <summary>The fighter followed.</summary>
    public Transform? target;

    /// <summary>The lowest height followed: the arena's top.</summary>
    public float floor;

    private bool _fall;
    private Vector3 _min, _max;

    /// <summary>True while the fall of a lost level is followed.</summary>
    public bool FollowsFall => _fall;

    /// <summary>Moves to the target now, so a camera snapped to it starts in place.</summary>
    public void Follow(Transform t, float arenaTop)
    {
        target = t;
        floor = arenaTop;
        _fall = false;
        Place();
    }

    /// <summary>From now on follows the target's fall, near the arena whose tiles span <paramref name="min"/> to <paramref name="max"/>.</summary>
    public void ShowFall(Vector3 min, Vector3 max)
    {
        _fall = true;
        _min = min;
        _max = max;
    }

    protected override void Update() => Place();

    private void Place()
    {
        if (target == null || !target.IsAlive()) return;
        var at = target.position;
        var want = _fall
            ? new Vector3(Math.Clamp(at.X, _min.X - EdgeReach, _max.X + EdgeReach), MathF.Max(at.Y, floor - FallDepth),
                Math.Clamp(at.Z, _min.Z - EdgeReach, _max.Z + EdgeReach))
            : new Vector3(at.X, MathF.Max(at.Y, floor), at.Z);
        if (want != transform.position) transform.position = want;
    }
}

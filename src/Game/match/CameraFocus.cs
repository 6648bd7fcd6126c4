using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// What the match cameras follow: the player, but never below the arena's top. A player who drops off the tiles,
/// is thrown by a bomb or dances over a hole keeps falling through the void; the cameras stay at the arena's
/// height over the spot, so the close-up and the screens over it show the edge, not an empty sky.
/// </summary>
public sealed class CameraFocus : Behaviour
{
    /// <summary>The fighter followed.</summary>
    public Transform? target;

    /// <summary>The lowest height followed: the arena's top.</summary>
    public float floor;

    /// <summary>Moves to the target now, so a camera snapped to it starts in place.</summary>
    public void Follow(Transform t, float arenaTop)
    {
        target = t;
        floor = arenaTop;
        Place();
    }

    protected override void Update() => Place();

    private void Place()
    {
        if (target == null || !target.IsAlive()) return;
        var at = target.position;
        var want = new Vector3(at.X, MathF.Max(at.Y, floor), at.Z);
        if (want != transform.position) transform.position = want;
    }
}

using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Stand-in for the player fighter, with only what the screens call; the match issue replaces it.</summary>
public sealed class Player : Behaviour
{
    public static Player? Instance { get; private set; }

    /// <summary>Kills of this life; a revive hands them on.</summary>
    public int killCount;

    /// <summary>True once the slap pack was given for this life.</summary>
    public bool HasGrabPack { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void EnableGrabPack() => HasGrabPack = true;
}

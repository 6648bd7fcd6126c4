using Tumbletop.Engine;

namespace Tumbletop.Session;

/// <summary>
/// The app's lifetime in one world: made once by start-up, before the first scene, and held in the world's one slot
/// for it. It owns the state that outlives a level and that several screens read: the lobby's badges.
/// </summary>
public sealed class GameSession
{
    private static readonly WorldLocal<GameSession?> Slot = new(() => null);

    private GameSession() { }

    /// <summary>The current world's session; null in a world the game was not started in (a bare test world).</summary>
    public static GameSession? Current => Slot.Value;

    /// <summary>Makes the current world's session; a second start in the same world is a fault.</summary>
    public static GameSession Start()
    {
        if (Slot.Value != null) throw new InvalidOperationException("The game session of this world is already started");
        return Slot.Value = new GameSession();
    }

    /// <summary>The lobby's badges.</summary>
    public MetaFlags Meta { get; } = new();
}

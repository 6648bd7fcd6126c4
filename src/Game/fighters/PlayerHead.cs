using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Marks the head bone of the player's model; the name label follows it.</summary>
public sealed class PlayerHead : Behaviour
{
}

using Tumbletop.Engine;

namespace Tumbletop.Common;

/// <summary>The physics layers the game uses; 5 and 8 are the engine's named "UI" and "Platform" layers.</summary>
public static class Layers
{
    public const int Default = EngineLayers.Default;
    public const int UI = EngineLayers.UI;
    /// <summary>The tiles: fighters' ground probes and shadows cast against this layer only.</summary>
    public const int Platform = 8;
    public const int PlatformMask = 1 << Platform;
    /// <summary>The player's body and bones: bot placement keeps clear of it, bombs look for it.</summary>
    public const int Player = 9;
    public const int PlayerMask = 1 << Player;
    /// <summary>The bots' bodies and bones.</summary>
    public const int Bot = 10;
    public const int BotMask = 1 << Bot;
}

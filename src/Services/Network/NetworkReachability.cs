using Tumbletop.Engine;

namespace Tumbletop.Services;

/// <summary>
/// Stand-in, completed by a later issue: the desktop's network state as the game sees it. It answers
/// reachable unless the run was started offline (--offline).
/// </summary>
public sealed class NetworkReachability
{
    public NetworkReachability(bool reachable = true) => IsReachable = reachable;

    private static readonly WorldLocal<NetworkReachability> CurrentSlot = new(() => new NetworkReachability());

    /// <summary>The network state of the current world's run; reachable in a new world.</summary>
    public static NetworkReachability Current { get => CurrentSlot.Value; set => CurrentSlot.Value = value; }

    public bool IsReachable { get; set; }
}

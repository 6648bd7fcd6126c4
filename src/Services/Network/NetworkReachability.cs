namespace Tumbletop.Services;

/// <summary>
/// Stand-in, completed by a later issue: the desktop's network state as the game sees it. It answers
/// reachable unless the run was started offline (--offline).
/// </summary>
public sealed class NetworkReachability
{
    public NetworkReachability(bool reachable = true) => IsReachable = reachable;

    /// <summary>The network state of this run.</summary>
    public static NetworkReachability Current { get; set; } = new();

    public bool IsReachable { get; set; }
}

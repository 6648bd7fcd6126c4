using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The pause the stand-in result screens and popups hold before they move on by themselves; it goes with them
/// once the real panels, which wait for the player, replace them.
/// </summary>
internal static class StandInPause
{
    /// <summary>Calls <paramref name="then"/> after <paramref name="delay"/> seconds instead of any call still pending.</summary>
    public static TimedCall? Replace(TimedCall? pending, float delay, Action then)
    {
        pending?.Cancel();
        return GameManager.Existing?.Invoke(then, delay);
    }
}

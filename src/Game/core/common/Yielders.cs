using Tumbletop.Engine;

namespace Tumbletop.Common;

/// <summary>Shared wait objects, one per duration rounded to hundredths, so routines allocate no waits.</summary>
public static class Yielders
{
    private static readonly Dictionary<float, WaitForSeconds> _timeInterval = new(32);
    private static readonly WaitForEndOfFrame endOfFrame = WaitForEndOfFrame.Instance;

    public static WaitForEndOfFrame EndOffFrame => endOfFrame;

    public static WaitForSeconds Get(float seconds)
    {
        float key = (float)Math.Round((double)seconds, 2, MidpointRounding.ToEven);
        if (!_timeInterval.TryGetValue(key, out var wait)) _timeInterval[key] = wait = new WaitForSeconds(key);
        return wait;
    }
}

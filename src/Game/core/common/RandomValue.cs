using Tumbletop.Engine;

namespace Tumbletop.Common;

/// <summary>A float range to draw from.</summary>
public struct RandomValue
{
    public float min;
    public float max;

    public RandomValue(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>A uniform value from min to max, both included.</summary>
    public readonly float GetValue() => Rand.Range(min, max);
}

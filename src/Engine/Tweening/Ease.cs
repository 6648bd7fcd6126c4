namespace Tumbletop.Engine;

/// <summary>How a tween's progress maps onto its values. In = slow start, Out = slow end, InOut = both.</summary>
public enum Ease
{
    /// <summary>Constant speed, no easing.</summary>
    Linear,
    /// <summary>Slow start along a quarter sine wave (gentle).</summary>
    InSine,
    /// <summary>Slow end along a quarter sine wave (gentle).</summary>
    OutSine,
    /// <summary>Slow start and end along a quarter sine wave (gentle).</summary>
    InOutSine,
    /// <summary>Slow start along t².</summary>
    InQuad,
    /// <summary>Slow end along t²; the default ease of new tweens.</summary>
    OutQuad,
    /// <summary>Slow start and end along t².</summary>
    InOutQuad,
    /// <summary>Slow start along t³.</summary>
    InCubic,
    /// <summary>Slow end along t³.</summary>
    OutCubic,
    /// <summary>Slow start and end along t³.</summary>
    InOutCubic,
    /// <summary>Slow start along t⁴.</summary>
    InQuart,
    /// <summary>Slow end along t⁴.</summary>
    OutQuart,
    /// <summary>Slow start and end along t⁴.</summary>
    InOutQuart,
    /// <summary>Slow start along t⁵ (sharp).</summary>
    InQuint,
    /// <summary>Slow end along t⁵ (sharp).</summary>
    OutQuint,
    /// <summary>Slow start and end along t⁵ (sharp).</summary>
    InOutQuint,
    /// <summary>Slow start along an exponential curve (sharpest).</summary>
    InExpo,
    /// <summary>Slow end along an exponential curve (sharpest).</summary>
    OutExpo,
    /// <summary>Slow start and end along an exponential curve (sharpest).</summary>
    InOutExpo,
    /// <summary>Slow start along a quarter circle.</summary>
    InCirc,
    /// <summary>Slow end along a quarter circle.</summary>
    OutCirc,
    /// <summary>Slow start and end along a quarter circle.</summary>
    InOutCirc,
    /// <summary>Pulls back below the start (about 10%) before moving to the end.</summary>
    InBack,
    /// <summary>Overshoots the end (about 10%) and settles back.</summary>
    OutBack,
    /// <summary>Pulls back at the start and overshoots at the end.</summary>
    InOutBack,
    /// <summary>Winds up with growing spring wobbles, then snaps to the end.</summary>
    InElastic,
    /// <summary>Snaps toward the end and settles with decaying spring wobbles past it.</summary>
    OutElastic,
    /// <summary>Spring wobbles at both ends.</summary>
    InOutElastic,
    /// <summary>Bounces with growing height before leaving the start.</summary>
    InBounce,
    /// <summary>Falls onto the end and bounces to rest, like a dropped ball.</summary>
    OutBounce,
    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
}

/*
 * Pins how a curve interpolates between keys, holds its end values outside them, and refuses
 * unusable key lists.
 */
namespace Tumbletop.Engine.Tests.Animation;

public class AnimationCurveTests
{
    // Two keys 0 → 0 and 2 → 10: flat tangents ease in and out, tangents of the slope give a straight line.
    [Theory]
    [InlineData(0f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 1f, 5f)]
    [InlineData(0f, 0f, 0.5f, 1.5625f)]
    [InlineData(0f, 0f, 2f, 10f)]
    [InlineData(0f, 0f, 7f, 10f)]
    [InlineData(5f, 5f, 0.5f, 2.5f)]
    [InlineData(5f, 5f, 1.5f, 7.5f)]
    [InlineData(10f, 0f, 1f, 7.5f)]
    public void SegmentsAreCubicHermiteAndHeldOutsideTheKeys(float outTangent, float inTangent, float time, float expected)
    {
        // With s = 0.25, flat tangents give 10 * (3s² - 2s³) = 1.5625. An out tangent of 10 adds
        // 0.125 * 2 * 10 = 2.5 to the midpoint's 5, hence 7.5.
        var curve = new AnimationCurve(new[] { new Keyframe(0f, 0f, 0f, outTangent), new Keyframe(2f, 10f, inTangent, 0f) });
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void KeysOutOfTimeOrderOrNoKeysAreRefused()
    {
        // Equal times are refused too, not just descending ones.
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new[] { new Keyframe(1f, 0f), new Keyframe(1f, 2f) }));
        Assert.Throws<ArgumentException>(() => new AnimationCurve(Array.Empty<Keyframe>()));
        // A single key is enough, and holds everywhere.
        Assert.Equal(4f, new AnimationCurve(new[] { new Keyframe(3f, 4f) }).Evaluate(-100f));
    }
}

/*
 * Checks what Tweens.To can animate and how the written value is formed: the supported value
 * types, snapping, an explicit start and a custom ease. Each test captures a local variable in a
 * getter and a setter, steps a TestWorld at 0.02 s a frame and reads the variable back. Only the
 * refusal of an unsupported type needs no frames, as it happens in the call that creates the
 * tween.
 */
using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop.Engine.Tests.Tweening;

public sealed class ValueTweenTests
{
    private const float Tol = 1e-3f;

    [Fact]
    public void EveryValueTypePassesTheMidpointAndLandsOnItsEnd()
    {
        using var w = new TestWorld();
        int i = 0;
        var v2 = Vector2.Zero;
        var v3 = Vector3.Zero;
        var q = Quaternion.Identity;
        var c = Color.black;
        var qEnd = QuaternionMath.Euler(0f, 90f, 0f);
        Tweens.To(() => i, x => i = x, 100, 1f).SetEase(Ease.Linear);
        Tweens.To(() => v2, x => v2 = x, new Vector2(2f, -4f), 1f).SetEase(Ease.Linear);
        Tweens.To(() => v3, x => v3 = x, new Vector3(2f, 4f, 6f), 1f).SetEase(Ease.Linear);
        Tweens.To(() => q, x => q = x, qEnd, 1f).SetEase(Ease.Linear);
        // Red rises from 0 to 1 while alpha falls from 1 to 0, so both read 0.5 halfway and show
        // that alpha is blended like the other channels.
        Tweens.To(() => c, x => c = x, Color.white.WithAlpha(0f), 1f).SetEase(Ease.Linear);
        w.Frames(25);
        Assert.Equal(50, i);
        Assert.Equal(1f, v2.X, Tol);
        Assert.Equal(-2f, v2.Y, Tol);
        Assert.Equal(3f, v3.Z, Tol);
        // Orientations are compared by the angle between them, as float rounding rules out exact
        // equality.
        Assert.True(QuaternionMath.Angle(q, QuaternionMath.Euler(0f, 45f, 0f)) < 0.05f);
        Assert.Equal(0.5f, c.r, Tol);
        Assert.Equal(0.5f, c.a, Tol);
        w.Frames(30);
        Assert.Equal(100, i);
        Assert.Equal(new Vector3(2f, 4f, 6f), v3);
        Assert.True(QuaternionMath.Angle(q, qEnd) < 0.01f);
        Assert.Equal(Color.white.WithAlpha(0f), c);
    }

    [Theory]
    [InlineData(false, 3.2f)]
    [InlineData(true, 3f)]
    public void SnappingWritesWholeNumbersOnly(bool snapping, float expected)
    {
        using var w = new TestWorld();
        float v = 0f;
        Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).SetSnapping(snapping);
        // 0.32 s of the way to 10 is 3.2, which snapping turns into 3.
        w.Frames(16);
        Assert.Equal(expected, v, Tol);
    }

    [Fact]
    public void ExplicitStartIsShownAtOnceAndUsedInsteadOfTheCurrentValue()
    {
        using var w = new TestWorld();
        float fill = 0.9f;
        Tweens.To(() => fill, x => fill = x, 1f, 0.2f).SetEase(Ease.Linear).SetStart(0.2f).SetDelay(0.1f);
        Assert.Equal(0.2f, fill);
        w.Frames(10); // 0.1 s into the tween
        // Half of the way from 0.2 to 1 is 0.6; starting from the current 0.9 would give 0.95.
        Assert.Equal(0.6f, fill, Tol);
    }

    [Fact]
    public void CustomEaseCurveShapesTheProgress()
    {
        using var w = new TestWorld();
        float v = 0f;
        // The curve gets progress from 0 to 1 and returns the blend factor: 0.5 cubed is 0.125, so
        // 1.25 of 10.
        Tweens.To(() => v, x => v = x, 10f, 1f).SetEase(t => t * t * t);
        w.Frames(25);
        Assert.Equal(1.25f, v, Tol);
    }

    [Fact]
    public void UnsupportedValueTypesAreRefusedWithAClearMessage()
    {
        using var w = new TestWorld();
        string s = "";
        // The exception has to come from To itself, and its message must name the type.
        var e = Assert.Throws<ArgumentException>(() => Tweens.To(() => s, x => s = x, "end", 1f));
        Assert.Contains("String", e.Message);
    }
}

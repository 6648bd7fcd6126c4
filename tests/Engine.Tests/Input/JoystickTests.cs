using System.Numerics;
using Tumbletop.Engine.Tests.UI;
using Xunit;

namespace Tumbletop.Engine.Tests.Input;

public sealed class JoystickTests
{
    private static float H => Engine.Input.GetAxisRaw("Horizontal");
    private static float V => Engine.Input.GetAxisRaw("Vertical");

    // 1080×1920 keeps one canvas unit per pixel, so the radius is in pixels too.
    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, 1f)]       // up the screen is +Vertical
    [InlineData(3f, 0f, 1f, 0f)]       // past the radius clamps
    [InlineData(-0.5f, 0f, -0.4318f, 0f)] // half way, rescaled past the 0.12 dead zone
    [InlineData(0.05f, 0f, 0f, 0f)]    // inside the dead zone
    public void ADragOutsideTheInterfaceGivesAxesFromWhereThePressBegan(float dx, float dy, float h, float v)
    {
        using var bed = new UiTestBed(1080, 1920);
        var stick = Engine.Input.joystick;
        var start = new Vector2(540f, 1200f);
        bed.Input.PressAt(start);
        bed.Frames();
        bed.Input.DragTo(start + new Vector2(dx, dy) * stick.radius);
        bed.Frames();
        Assert.True(stick.isActive);
        Assert.Equal(start, stick.origin);
        Assert.Equal(h, H, 3);
        Assert.Equal(v, V, 3);
        Assert.Equal(H, Engine.Input.GetAxis("Horizontal"));

        bed.Input.Release();
        bed.Frames();
        Assert.False(stick.isActive);
        Assert.Equal((0f, 0f), (H, V));
    }

    [Fact]
    public void APressThatBeginsOverTheInterfaceDoesNotMoveTheStick()
    {
        using var bed = new UiTestBed(1080, 1920);
        var (button, _) = bed.MakeButton("b", Vector2.Zero, new Vector2(300f, 300f));
        bed.Frames();
        var c = UiTestBed.Center(button.GetComponent<RectTransform>()!);
        bed.Input.PressAt(c);
        bed.Frames();
        bed.Input.DragTo(c + new Vector2(400f, 0f));
        bed.Frames();
        Assert.False(Engine.Input.joystick.isActive);
        Assert.Equal(0f, H);
    }

    [Fact]
    public void KeysFeedTheAxesEasedWithRawAtOnceAndTheLargerSourceWins()
    {
        using var bed = new UiTestBed(1080, 1920);
        bed.Input.KeyDown(Key.D);
        bed.Input.KeyDown(Key.W);
        bed.Frames();
        Assert.Equal(MathF.Sqrt(0.5f), H, 3);
        Assert.Equal(MathF.Sqrt(0.5f), V, 3);
        float eased = Engine.Input.GetAxis("Horizontal");
        Assert.InRange(eased, 0.01f, 0.5f);
        bed.Frames(20);
        Assert.Equal(MathF.Sqrt(0.5f), Engine.Input.GetAxis("Horizontal"), 3);

        bed.Input.KeyUp(Key.W);
        bed.Input.KeyUp(Key.D);
        bed.Input.KeyDown(Key.LeftArrow);
        bed.Frames();
        Assert.Equal(-1f, H);
        Assert.True(Engine.Input.GetAxis("Horizontal") <= 0f, "reversing passes through zero at once");

        // A full pad stick beats nothing, but a small one loses to the keys.
        bed.Input.SetGamepad(true, 0.3f, 0f);
        bed.Frames();
        Assert.Equal(-1f, H);
        bed.Input.KeyUp(Key.LeftArrow);
        bed.Input.SetGamepad(true, 0f, -1f);
        bed.Frames();
        Assert.Equal(1f, V, 3);
        Assert.Equal(1f, Engine.Input.GetAxis("Vertical"), 3);
    }

    [Fact]
    public void KeysReportDownHeldAndUpEdgesAndUnknownAxesAreAnError()
    {
        using var bed = new UiTestBed();
        bed.Input.KeyDown(Key.Space);
        bed.Frames();
        Assert.True(Engine.Input.GetKeyDown(Key.Space));
        Assert.True(Engine.Input.anyKeyDown);
        bed.Frames();
        Assert.False(Engine.Input.GetKeyDown(Key.Space));
        Assert.True(Engine.Input.GetKey(Key.Space));
        Assert.False(Engine.Input.anyKeyDown);
        bed.Input.KeyUp(Key.Space);
        bed.Frames();
        Assert.True(Engine.Input.GetKeyUp(Key.Space));
        Assert.False(Engine.Input.GetKey(Key.Space));

        bed.Input.Type("hé");
        bed.Frames();
        Assert.Equal("hé", Engine.Input.inputString);
        bed.Frames();
        Assert.Equal("", Engine.Input.inputString);

        var e = Assert.Throws<ArgumentException>(() => Engine.Input.GetAxis("Jump"));
        Assert.Contains("Jump", e.Message);
    }
}

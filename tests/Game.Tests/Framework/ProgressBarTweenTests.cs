using Tumbletop.Engine;

namespace Tumbletop.Game.Tests;

public class ProgressBarTweenTests
{
    [Fact]
    public void ChangeImageFillStartsAtStartAndEndsAtEnd()
    {
        using var world = new World(1);
        var host = new HeadlessHost(world, 0.02f);
        var image = RectTransform.Create("bar", null).gameObject.AddComponent<Image>();
        image.fillAmount = 0.9f;
        Utils.ChangeImageFill(image, 0.2f, 0.6f, 0.5f);
        Assert.Equal(0.2f, image.fillAmount, 3);
        host.Run(10);
        Assert.InRange(image.fillAmount, 0.21f, 0.59f);
        host.Run(20);
        Assert.Equal(0.6f, image.fillAmount, 3);
    }

    [Fact]
    public void ChangeImageWidthKeepsTheHeightAndDoesNotSnap()
    {
        using var world = new World(1);
        var host = new HeadlessHost(world, 0.02f);
        var rect = RectTransform.Create("bar", null);
        rect.sizeDelta = new System.Numerics.Vector2(100f, 40f);
        Utils.ChangeImageWidth(rect, 250.5f, 0.2f);
        host.Run(3);
        Assert.NotEqual(MathF.Round(rect.sizeDelta.X), rect.sizeDelta.X);
        host.Run(20);
        Assert.Equal(new System.Numerics.Vector2(250.5f, 40f), rect.sizeDelta);
    }
}

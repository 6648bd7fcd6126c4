using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>An image that takes its pictures by name from an atlas.</summary>
public sealed class UISprite : Behaviour
{
    public UIAtlas? Atlas;
    public Image? image;
    private bool _enabledOnce;

    public void SetSprite(string spriteName)
    {
        if (Atlas == null) return;
        if (image != null) image.sprite = Atlas.GetSprite(spriteName);
    }

    public void MakePixelPerfect() => image?.SetNativeSize();

    public void SetAlpha(float alpha)
    {
        if (image != null) image.color = image.color with { a = alpha };
    }

    public void SetColor(Color c)
    {
        if (image != null) image.color = c;
    }

    public void Hide()
    {
        if (image != null) image.enabled = false;
    }

    public void Show()
    {
        if (image != null) image.enabled = true;
    }

    protected override void OnEnable()
    {
        if (_enabledOnce) return;
        _enabledOnce = true;
        image ??= GetComponent<Image>();
    }
}

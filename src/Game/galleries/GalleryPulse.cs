using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Keeps the engine sheet alive: the picture sways and the fill bar breathes.</summary>
public sealed class GalleryPulse : Behaviour
{
    public Image? Bar { get; set; }

    protected override void Update()
    {
        float t = Time.time;
        transform.localEulerAngles = new System.Numerics.Vector3(0f, 0f, 8f * MathF.Sin(t * 2f));
        if (Bar != null) Bar.fillAmount = 0.55f + 0.1f * MathF.Sin(t);
    }
}

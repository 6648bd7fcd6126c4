using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Grows a button's graphic while it is pressed and lets it back on release.</summary>
public sealed class ButtonAnimation : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Transform? btnGraphic;
    public Button? _btn;

    /// <summary>Scale while held; ui-style asks for a slight squash on press.</summary>
    public Vector3 pressedScale = new(1.1f, 1.1f, 1f);

    protected override void Start() => _btn = GetComponent<Button>();

    public void OnPointerDown(PointerEventData e)
    {
        if (btnGraphic == null || _btn == null || !_btn.IsInteractable()) return;
        Tweens.Kill(btnGraphic);
        btnGraphic.TweenScale(pressedScale, 0.2f);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (btnGraphic == null) return;
        Tweens.Kill(btnGraphic);
        btnGraphic.TweenScale(Vector3.One, 0.2f);
    }
}

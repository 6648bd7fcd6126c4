using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class PopupUnlockProgress
{
    public static UIPanel Build()
    {
        var p = UiKit.NewPopup<PopupUnlockProgress>("PopupUnlockProgress");
        var face = UiKit.Card(p.Root!.transform, "Card", new Vector2(900f, OfferCardHeight), new Vector2(0f, 0f));
        p.card = UiKit.CardRoot(face);
        UiKit.CardTitle(face, "NEW SKIN");

        // The window onto the preview stage, in a rim; the cover over its locked part; the percentage under it.
        var frame = UiKit.Place(face.transform, "Frame", UiKit.TopCenter, new Vector2(640f, 660f), new Vector2(0f, -190f));
        UiKit.Paint(frame, UiKit.CardRim, 44f);
        var viewRt = UiKit.Fill(frame.transform, "View", 14f);
        p.view = viewRt.gameObject.AddComponent<CameraView>();
        // A frosted cover of middle tone: a dark skin shows through it as a dark shape, a light one as a light shape,
        // and the part uncovered shows the skin as it will look.
        var cover = UiKit.Fill(viewRt.transform, "Overlay");
        p.overlay = UiKit.Paint(cover, Color.FromHex("#8FA9DC").WithAlpha(0.78f));
        p.overlay.type = ImageType.Filled;
        p.overlay.fillMethod = FillMethod.Vertical;
        p.overlay.fillOrigin = 1;
        // The lock on the frame's corner says "not yours yet" in a second way besides the cover.
        var lockBadge = UiKit.Place(frame.transform, "Lock", UiKit.TopRight, new Vector2(130f, 130f), new Vector2(30f, 30f), UiKit.TopRight);
        UiKit.Paint(lockBadge, Color.white, 65f);
        UiKit.Icon(lockBadge.transform, "Icon", "ui_lock", UiKit.Center, new Vector2(96f, 96f), new Vector2(0f, 2f));
        p.lockBadge = lockBadge.gameObject;

        p.progressText = UiKit.Label(face.transform, "Progress", "0%", UiKit.ScreenTitle, UiKit.Ink, UiKit.TopCenter,
            new Vector2(800f, 130f), new Vector2(0f, -860f));

        p.okBtn = UiKit.BigButton(face.transform, "Ok", "OK", null, UiKit.Green, UiKit.GreenLip, UiKit.BottomCenter,
            new Vector2(520f, UiKit.ButtonHeight), new Vector2(0f, 70f));
        p.okButton = p.okBtn.gameObject;
        p.getBtn = ResultKit.AdButton(face.transform, "Get", "GET SKIN", UiKit.BottomCenter, new Vector2(600f, UiKit.ButtonHeight), new Vector2(0f, 200f));
        p.getButton = p.getBtn.gameObject;
        p.refuseBtn = UiKit.BigButton(face.transform, "Refuse", "NO, THANKS", null, UiKit.Blue, UiKit.BlueLip, UiKit.BottomCenter,
            new Vector2(420f, 110f), new Vector2(0f, 50f), labelSize: UiKit.Body);
        p.refuseButton = p.refuseBtn.gameObject;
        p.defaultButton = p.okBtn;
        p.escapeAction = p.EscapeKey;
        return p;
    }
}

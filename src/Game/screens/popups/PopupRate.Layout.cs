using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class PopupRate
{
    public static UIPanel Build()
    {
        var p = UiKit.NewPopup<PopupRate>("PopupRate");
        var face = UiKit.Card(p.Root!.transform, "Card", new Vector2(920f, 960f), Vector2.Zero);
        p.card = UiKit.CardRoot(face);
        UiKit.CardTitle(face, "ENJOYING IT?");
        p.closeButton = UiKit.CloseButton(face);
        p.escapeAction = p.Refuse;

        var row = UiKit.Place(face.transform, "Stars", UiKit.TopCenter, new Vector2(780f, 170f), new Vector2(0f, -230f));
        for (int i = 0; i < 5; i++)
        {
            var star = UiKit.Icon(row.transform, "Star" + i, "ui_star", UiKit.MiddleLeft, new Vector2(150f, 150f),
                new Vector2(78f + i * 156f, 0f), UiKit.Center);
            p.stars.Add(star.transform);
        }
        UiKit.Label(face.transform, "Body", "If you like the game, a rating helps us a lot!", UiKit.Body, UiKit.InkSoft,
            UiKit.TopCenter, new Vector2(760f, 140f), new Vector2(0f, -420f), wrap: true, bold: false);
        p.rateButton = UiKit.BigButton(face.transform, "Rate", "RATE", "ui_star", UiKit.Green, UiKit.GreenLip, UiKit.BottomCenter,
            new Vector2(640f, UiKit.ButtonHeight), new Vector2(0f, 200f));
        p.refuseButton = UiKit.BigButton(face.transform, "Later", "LATER", null, UiKit.Blue, UiKit.BlueLip, UiKit.BottomCenter,
            new Vector2(420f, 120f), new Vector2(0f, 54f), labelSize: UiKit.Body);
        p.defaultButton = p.rateButton;
        return p;
    }
}

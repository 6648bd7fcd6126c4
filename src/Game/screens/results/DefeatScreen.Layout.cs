using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public sealed partial class DefeatScreen
{
    public static UIPanel Build()
    {
        var p = UiKit.NewPanel<DefeatScreen>("DefeatScreen");
        p.typeOpenSound = TYPE_SOUND.NONE;
        p.animIn = ANIM_IN.FADE_ALPHA;
        p.animInTime = 0.3f;
        var root = p.Root!.transform;
        // A soft dim: the fall stays visible behind the choice.
        var dim = UiKit.Fill(root, "Dim");
        dim.offsetMin = new Vector2(-4000f, -4000f);
        dim.offsetMax = new Vector2(4000f, 4000f);
        UiKit.Paint(dim, UiKit.Dim.WithAlpha(0.4f));

        p.myGoldLb = ResultKit.Coins(root, out _);
        var column = ResultKit.Column(p, root);
        p.levelLb = ResultKit.TitlePlate(column, "OUCH!", UiKit.Red);

        p.skipLevelButton = ResultKit.AdButton(column, "SkipLevel", "REVIVE", UiKit.BottomCenter, new Vector2(680f, 170f), new Vector2(0f, 420f));
        p.reviveText = p.skipLevelButton.GetComponentsInChildren<UILabel>(true)[0];
        p.retryButton = UiKit.BigButton(column, "Retry", "RETRY", null, UiKit.Blue, UiKit.BlueLip, UiKit.BottomCenter,
            new Vector2(440f, 140f), new Vector2(0f, 220f), labelSize: UiKit.Body + 4);
        p.defaultButton = p.skipLevelButton;
        p.escapeAction = p.EscapeKey;
        return p;
    }
}

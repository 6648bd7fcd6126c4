using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The skins sheet: every skin on a fighter, standing idle and facing the camera, in skin order.</summary>
public static class SkinsGallery
{
    public static void Build(World world)
    {
        var looks = SkinLooks.All;
        var places = FighterStage.Build(4, (looks.Count + 3) / 4, looks.Count);
        // Each fighter's build scope closes before its skin is set, so the skin chosen here stays.
        for (int i = 0; i < looks.Count; i++)
            FighterStage.Fighter(FighterKind.Bot, looks[i].skin, places[i], 0f);
    }
}

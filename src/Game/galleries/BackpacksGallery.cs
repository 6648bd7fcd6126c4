using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The backpacks sheet: the eight backpacks and the slap pack on fighters seen from behind three-quarter; the
/// slap pack, turned more to the side, smashes and holds its hands on the ground, its scanner ring showing.
/// </summary>
public static class BackpacksGallery
{
    private static readonly SKIN[] Wearers = { SKIN.DEFAULT, SKIN.NINJA, SKIN.BUNNY, SKIN.ASTRONAUT, SKIN.ELF, SKIN.CHICK, SKIN.KNIGHT, SKIN.FOX, SKIN.ROBOT };

    public static void Build(World world)
    {
        var places = FighterStage.Build(3, 3, 9, 12f, FighterStage.TallRowSpacing);
        for (int i = 0; i < 8; i++)
        {
            var fighter = FighterStage.Fighter(FighterKind.Player, Wearers[i], places[i], 180f + 35f);
            // After the manager has shown the saved backpack (none here).
            foreach (var b in fighter.GetComponentInChildren<BackpackManager>()!.backpacks)
                b.model?.SetActive(b.id == BackpackModels.Ids[i]);
        }
        var slapper = FighterStage.Fighter(FighterKind.Player, Wearers[8], places[8], 180f + 65f);
        var pack = slapper.GetComponentInChildren<GrabPack>()!;
        pack.SetVisible(true);
        slapper.GetComponentInChildren<Scanner>(true)!.SetVisible(true);
        pack.gameObject.AddComponent<GallerySmasher>();
    }
}

/*
 * Holds the fixed data that decides how each skin looks. FighterModel.Build walks All and makes
 * one group per row, so a new row becomes a new group on every fighter built, the preview
 * included. DressBody then reads the row's colours, and calls Of for the default look when a
 * recolour must start from plain colours. Everything is set up once, when the class is first used,
 * and nothing here changes it later.
 */
using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// Every skin's look in one table, in <see cref="SKIN"/> order: the fighter model builds its skin groups from it
/// and the shop icons are drawn from the same colours and parts.
/// </summary>
public static class SkinLooks
{
    /// <summary>
    /// The named colours must stay above Table. Static fields are initialised in the order they are
    /// written, so a colour moved below the table would still be unset when the rows read it.
    /// </summary>
    private static readonly Color Peach = Hex("#FFD2AA");
    private static readonly Color Tan = Hex("#E8B48A");
    /// <summary>
    /// Serves two purposes: the burglar's shirt and trousers, and through Eyes the eye colour of
    /// the other skins. Changing it for one changes the other. The burglar's beanie repeats the
    /// same value as text and would not follow.
    /// </summary>
    private static readonly Color Ink = Hex("#23232E");
    private static readonly Color Snow = Hex("#F7F7F7");
    /// <summary>
    /// Read only through Crown. Accessory rows take their colours as text, so the same gold written
    /// there is separate and has to be edited row by row.
    /// </summary>
    private static readonly Color Gold = Hex("#F6C445");

    /// <summary>
    /// The five colours are positional: face, shirt, pants, shoes, then hands, so a swapped pair
    /// still compiles. The default row must come first, because Of falls back to index 0. Keep one
    /// row per skin: Of would find only the first of two, while Build would make a group for both.
    /// Recolour rows still list their final colours, and their recolour colour should match those.
    /// For the zombie, face, hands and recolour are all #8BC34A. Accessory colours stand apart, as
    /// DressBody hands the group only body renderers.
    /// </summary>
    private static readonly SkinLook[] Table =
    {
        new(SKIN.DEFAULT, "Default", Peach, Hex("#3FA9F5"), Hex("#2E4A7D"), Hex("#33334D"), Peach, HeadShape.Round,
            Array.Empty<Accessory>()),
        new(SKIN.NINJA, "Ninja", Tan, Hex("#2B2B38"), Hex("#2B2B38"), Hex("#1A1A22"), Hex("#2B2B38"), HeadShape.Round,
            new[] { A(AccessoryKind.NinjaHood, "#2B2B38"), A(AccessoryKind.Headband, "#E63946") }),
        new(SKIN.SANTA, "Santa", Peach, Hex("#D62828"), Hex("#D62828"), Hex("#1A1A22"), Snow, HeadShape.Round,
            new[] { A(AccessoryKind.SantaHat, "#D62828", "#FFFFFF"), A(AccessoryKind.Beard, "#FFFFFF"), A(AccessoryKind.Belt, "#1A1A22", "#F6C445") }),
        new(SKIN.GUARD_1, "Guard", Tan, Hex("#5B84C4"), Hex("#1F2A44"), Hex("#1A1A22"), Tan, HeadShape.Round,
            new[] { A(AccessoryKind.PeakedCap, "#1F2A44", "#F6C445"), A(AccessoryKind.Sunglasses, "#111118") }),
        new(SKIN.GUARD_2, "Royal Guard", Peach, Hex("#C1121F"), Hex("#15182B"), Hex("#111118"), Snow, HeadShape.Round,
            new[] { A(AccessoryKind.Bearskin, "#15151C", "#F6C445"), A(AccessoryKind.Belt, "#FFFFFF", "#F6C445") }),
        new(SKIN.VEST, "Worker", Tan, Hex("#F1F1F1"), Hex("#3D5A80"), Hex("#5A3A22"), Tan, HeadShape.Round,
            new[] { A(AccessoryKind.Vest, "#FF7F11", "#E8F0F2"), A(AccessoryKind.HardHat, "#FFD23F") }),
        new(SKIN.RED_GUY, "Red Guy", Hex("#E84855"), Hex("#E84855"), Hex("#E84855"), Hex("#B3202C"), Hex("#E84855"), HeadShape.Round,
            Array.Empty<Accessory>(), true, Hex("#E84855"), RecolourParts.All),
        new(SKIN.BLACK_MASK, "Burglar", Peach, Ink, Ink, Hex("#111118"), Peach, HeadShape.Round,
            new[] { A(AccessoryKind.Stripes, "#F2F2F2"), A(AccessoryKind.Beanie, "#23232E"), A(AccessoryKind.DominoMask, "#111118") }),
        new(SKIN.ASTRONAUT, "Astronaut", Peach, Hex("#F2F4F7"), Hex("#F2F4F7"), Hex("#8D99AE"), Hex("#8D99AE"), HeadShape.Round,
            new[] { A(AccessoryKind.SpaceHelmet, "#9BDCFF", "#FF8C42"), A(AccessoryKind.Belt, "#FF8C42", "#8D99AE") }),
        new(SKIN.PIRATE, "Pirate", Tan, Hex("#F5F5F5"), Hex("#4A3428"), Hex("#1A1A22"), Tan, HeadShape.Round,
            new[] { A(AccessoryKind.Stripes, "#C1121F"), A(AccessoryKind.PirateHat, "#1C1C22", "#F5F5F5"), A(AccessoryKind.EyePatch, "#111118") }),
        new(SKIN.KNIGHT, "Knight", Peach, Hex("#B4BECB"), Hex("#808C9C"), Hex("#5A6270"), Hex("#B4BECB"), HeadShape.Round,
            new[] { A(AccessoryKind.KnightHelmet, "#B4BECB", "#1A1A22"), A(AccessoryKind.Plume, "#E63946") }),
        new(SKIN.ELF, "Elf", Peach, Hex("#2A9D4A"), Hex("#E63946"), Hex("#7A4A22"), Peach, HeadShape.Round,
            new[] { A(AccessoryKind.ElfHat, "#2A9D4A", "#F6C445"), A(AccessoryKind.ElfEars, "#FFD2AA"), A(AccessoryKind.Belt, "#7A4A22", "#F6C445") }),
        new(SKIN.YETI, "Yeti", Hex("#DDEBF7"), Hex("#DDEBF7"), Hex("#DDEBF7"), Hex("#9DB4CF"), Hex("#DDEBF7"), HeadShape.Round,
            new[] { A(AccessoryKind.Muzzle, "#8FA8C8", "#3A4A66"), A(AccessoryKind.Horns, "#F3E5C4") }, true, Hex("#DDEBF7"), RecolourParts.All),
        new(SKIN.ROBOT, "Robot", Hex("#B8C4CF"), Hex("#7A8B99"), Hex("#56657A"), Hex("#3C4656"), Hex("#B8C4CF"), HeadShape.Boxy,
            new[] { A(AccessoryKind.Visor, "#1C2833", "#4DF0FF"), A(AccessoryKind.Antenna, "#56657A", "#FF4D4D") }),
        new(SKIN.BEAR, "Bear", Hex("#A0673C"), Hex("#8B5A2B"), Hex("#A0673C"), Hex("#5A3A22"), Hex("#A0673C"), HeadShape.Round,
            new[] { A(AccessoryKind.RoundEars, "#A0673C", "#E8C39E"), A(AccessoryKind.Muzzle, "#E8C39E", "#2B1B10") }),
        new(SKIN.BUNNY, "Bunny", Snow, Hex("#FFC8DD"), Snow, Hex("#FF8FAB"), Snow, HeadShape.Round,
            new[] { A(AccessoryKind.LongEars, "#F7F7F7", "#FF8FAB"), A(AccessoryKind.Muzzle, "#FFFFFF", "#FF8FAB") }),
        new(SKIN.FOX, "Fox", Hex("#F28C28"), Hex("#F28C28"), Hex("#3A2A24"), Hex("#2B2B2B"), Hex("#2B2B2B"), HeadShape.Round,
            new[] { A(AccessoryKind.PointedEars, "#F28C28", "#2B2B2B"), A(AccessoryKind.Muzzle, "#FFFFFF", "#2B2B2B"), A(AccessoryKind.Tail, "#F28C28", "#FFFFFF") }),
        new(SKIN.CHICK, "Chick", Hex("#FFD93D"), Hex("#FFD93D"), Hex("#FFD93D"), Hex("#FF9F1C"), Hex("#FFD93D"), HeadShape.Round,
            new[] { A(AccessoryKind.Beak, "#FF9F1C"), A(AccessoryKind.Crest, "#FFB703") }),
        new(SKIN.ZOMBIE, "Zombie", Hex("#8BC34A"), Hex("#5C7A99"), Hex("#6B4F3A"), Hex("#3A3A3A"), Hex("#8BC34A"), HeadShape.Round,
            new[] { A(AccessoryKind.Bandage, "#EDE6D6") }, true, Hex("#8BC34A"), RecolourParts.Skin),
    };

    /// <summary>Every skin's look, in <see cref="SKIN"/> order from <see cref="SKIN.DEFAULT"/>.</summary>
    public static IReadOnlyList<SkinLook> All => Table;

    /// <summary>The look of a skin; the default look for <see cref="SKIN.NONE"/> or a value outside the table.</summary>
    public static SkinLook Of(SKIN skin)
    {
        // A plain scan that returns the first match, so a lookup does not depend on the enum's
        // numeric values or on the row order.
        foreach (var look in Table)
            if (look.skin == skin) return look;
        // Reached when no row matches, so callers get a usable look and need no null check.
        return Table[0];
    }

    /// <summary>Colour of the eyes every skin shares where the face shows.</summary>
    public static Color Eyes => Ink;

    /// <summary>Colour of the crown shown from the third kill.</summary>
    public static Color Crown => Gold;

    /// <summary>
    /// Without a detail colour the main one fills both slots, so code reading detail still gets a
    /// real colour. The ninja's headband, given only #E63946, has it as main and as detail.
    /// </summary>
    private static Accessory A(AccessoryKind kind, string main, string? detail = null) =>
        new(kind, Hex(main), detail == null ? Hex(main) : Hex(detail));

    private static Color Hex(string hex) => Color.FromHex(hex);
}

using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>
/// Where skin icons take their colours from, so that icons and fighters agree: the same colours and parts,
/// in the same order, as the fighters' own table of looks.
/// </summary>
public static class SkinIconLooks
{
    private static Color H(string hex) => Color.FromHex(hex);

    private static SkinIconLook L(string face, string shirt, params string[] parts)
    {
        var c = new Color[parts.Length];
        for (int i = 0; i < parts.Length; i++) c[i] = H(parts[i]);
        return new SkinIconLook(H(face), H(shirt), c);
    }

    public static SkinIconLook For(SKIN skin) => skin switch
    {
        SKIN.NINJA => L("#E8B48A", "#2B2B38", "#2B2B38", "#2B2B38", "#E63946", "#E63946"),
        SKIN.SANTA => L("#FFD2AA", "#D62828", "#D62828", "#FFFFFF", "#FFFFFF", "#FFFFFF", "#1A1A22", "#F6C445"),
        SKIN.GUARD_1 => L("#E8B48A", "#5B84C4", "#1F2A44", "#F6C445", "#111118", "#111118"),
        SKIN.GUARD_2 => L("#FFD2AA", "#C1121F", "#15151C", "#F6C445", "#FFFFFF", "#F6C445"),
        SKIN.VEST => L("#E8B48A", "#F1F1F1", "#FF7F11", "#E8F0F2", "#FFD23F", "#FFD23F"),
        SKIN.RED_GUY => L("#E84855", "#E84855"),
        SKIN.BLACK_MASK => L("#FFD2AA", "#23232E", "#F2F2F2", "#F2F2F2", "#23232E", "#23232E", "#111118", "#111118"),
        SKIN.ASTRONAUT => L("#FFD2AA", "#F2F4F7", "#9BDCFF", "#FF8C42", "#FF8C42", "#8D99AE"),
        SKIN.PIRATE => L("#E8B48A", "#F5F5F5", "#C1121F", "#C1121F", "#1C1C22", "#F5F5F5", "#111118", "#111118"),
        SKIN.KNIGHT => L("#FFD2AA", "#B4BECB", "#B4BECB", "#1A1A22", "#E63946", "#E63946"),
        SKIN.ELF => L("#FFD2AA", "#2A9D4A", "#2A9D4A", "#F6C445", "#FFD2AA", "#FFD2AA", "#7A4A22", "#F6C445"),
        SKIN.YETI => L("#DDEBF7", "#DDEBF7", "#8FA8C8", "#3A4A66", "#F3E5C4", "#F3E5C4"),
        SKIN.ROBOT => L("#B8C4CF", "#7A8B99", "#1C2833", "#4DF0FF", "#56657A", "#FF4D4D"),
        SKIN.BEAR => L("#A0673C", "#8B5A2B", "#A0673C", "#E8C39E", "#E8C39E", "#2B1B10"),
        SKIN.BUNNY => L("#F7F7F7", "#FFC8DD", "#F7F7F7", "#FF8FAB", "#FFFFFF", "#FF8FAB"),
        SKIN.FOX => L("#F28C28", "#F28C28", "#F28C28", "#2B2B2B", "#FFFFFF", "#2B2B2B", "#F28C28", "#FFFFFF"),
        SKIN.CHICK => L("#FFD93D", "#FFD93D", "#FF9F1C", "#FF9F1C", "#FFB703", "#FFB703"),
        SKIN.ZOMBIE => L("#8BC34A", "#5C7A99", "#EDE6D6", "#EDE6D6"),
        _ => L("#FFD2AA", "#3FA9F5"),
    };
}

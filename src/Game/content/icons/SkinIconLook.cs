using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>The colours a skin's icon is drawn in: face, outfit and the costume's accent.</summary>
public readonly record struct SkinIconLook(Color Face, Color Outfit, Color Accent);

/// <summary>Where skin icons take their colours from, so that icons and fighters agree.</summary>
public static class SkinIconLooks
{
    private static Color H(string hex) => Color.FromHex(hex);

    public static SkinIconLook For(SKIN skin) => skin switch
    {
        SKIN.NINJA => new(H("#F2C9A0"), H("#23232B"), H("#D83A3A")),
        SKIN.SANTA => new(H("#F6CFAE"), H("#D7282F"), H("#FFFFFF")),
        SKIN.GUARD_1 => new(H("#E8B98E"), H("#2B3F73"), H("#F2C230")),
        SKIN.GUARD_2 => new(H("#F0C49C"), H("#C8202B"), H("#1B1B1F")),
        SKIN.VEST => new(H("#D9A47A"), H("#FF7A1A"), H("#F7E23B")),
        SKIN.RED_GUY => new(H("#E84A3C"), H("#B8202A"), H("#FFD7CF")),
        SKIN.BLACK_MASK => new(H("#EFC39B"), H("#3A3A44"), H("#141418")),
        SKIN.ASTRONAUT => new(H("#F3CDA8"), H("#EDEFF4"), H("#5AA8E8")),
        SKIN.PIRATE => new(H("#E2AE84"), H("#7A2E1E"), H("#1E1E22")),
        SKIN.KNIGHT => new(H("#B9C2CE"), H("#8C97A6"), H("#D9363E")),
        SKIN.ELF => new(H("#F6D2B2"), H("#2E9C4A"), H("#E23C3C")),
        SKIN.YETI => new(H("#9EC3E0"), H("#F4F8FC"), H("#D3E6F5")),
        SKIN.ROBOT => new(H("#A9B6C4"), H("#6E7C8C"), H("#3DE0F0")),
        SKIN.BEAR => new(H("#9A643A"), H("#7A4E2C"), H("#E3BE93")),
        SKIN.BUNNY => new(H("#FAFAFA"), H("#F3E2EA"), H("#FF9DBE")),
        SKIN.FOX => new(H("#F07E26"), H("#D9661A"), H("#FFFFFF")),
        SKIN.CHICK => new(H("#FFD93B"), H("#FFC61A"), H("#FF8C1A")),
        SKIN.ZOMBIE => new(H("#8CC07A"), H("#5D6E8C"), H("#6B3A3A")),
        _ => new(H("#F2C29A"), H("#3E8EDE"), H("#6B4226")),
    };
}

namespace Tumbletop.Content;

/// <summary>The extra parts a skin can wear; each is built on the fighter and drawn flat on its icon.</summary>
public enum AccessoryKind
{
    /// <summary>A cloth band round the forehead with two tails at the back (main: cloth).</summary>
    Headband,
    /// <summary>A hood over the head with an open band for the eyes (main: cloth).</summary>
    NinjaHood,
    /// <summary>A red cone bending back, white brim and bobble (main: cone, detail: brim).</summary>
    SantaHat,
    /// <summary>A full white beard over chin and cheeks (main: beard).</summary>
    Beard,
    /// <summary>A belt round the waist with a buckle (main: strap, detail: buckle).</summary>
    Belt,
    /// <summary>A flat cap with a peak and a badge (main: cap, detail: badge).</summary>
    PeakedCap,
    /// <summary>Dark glasses across the eyes (main: lenses).</summary>
    Sunglasses,
    /// <summary>A tall round fur hat (main: fur, detail: chin strap).</summary>
    Bearskin,
    /// <summary>A sleeveless vest with two bright stripes (main: vest, detail: stripes).</summary>
    Vest,
    /// <summary>A hard hat with a brim (main: shell).</summary>
    HardHat,
    /// <summary>Horizontal stripes across the shirt (main: stripe colour).</summary>
    Stripes,
    /// <summary>A knitted beanie (main: wool).</summary>
    Beanie,
    /// <summary>A mask band across the eyes with eye holes (main: mask).</summary>
    DominoMask,
    /// <summary>A glass dome over the head on a collar ring (main: glass, detail: ring).</summary>
    SpaceHelmet,
    /// <summary>A three-cornered hat with a skull mark (main: felt, detail: mark).</summary>
    PirateHat,
    /// <summary>A patch over the left eye with its strap (main: patch).</summary>
    EyePatch,
    /// <summary>A closed helmet with an eye slit (main: metal, detail: slit).</summary>
    KnightHelmet,
    /// <summary>A feather plume on top of the head (main: feathers).</summary>
    Plume,
    /// <summary>A pointed hat flopping to one side with a bell (main: cloth, detail: bell).</summary>
    ElfHat,
    /// <summary>Long pointed ears at the sides (main: skin).</summary>
    ElfEars,
    /// <summary>A face patch of another colour round eyes and mouth (main: patch, detail: nose).</summary>
    Muzzle,
    /// <summary>Two small horns (main: horn).</summary>
    Horns,
    /// <summary>A thin antenna with a glowing ball (main: rod, detail: ball).</summary>
    Antenna,
    /// <summary>A dark visor across the face with two glowing eyes (main: visor, detail: eyes).</summary>
    Visor,
    /// <summary>Two round ears on top (main: fur, detail: inner ear).</summary>
    RoundEars,
    /// <summary>Two long upright ears (main: fur, detail: inner ear).</summary>
    LongEars,
    /// <summary>Two pointed ears on top (main: fur, detail: tip).</summary>
    PointedEars,
    /// <summary>A bushy tail at the back (main: fur, detail: tip).</summary>
    Tail,
    /// <summary>A pointed beak (main: beak).</summary>
    Beak,
    /// <summary>A small crest of feathers on top (main: feathers).</summary>
    Crest,
    /// <summary>A bandage wrapped round the head (main: cloth).</summary>
    Bandage,
}

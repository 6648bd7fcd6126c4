namespace Tumbletop.Content;

/// <summary>Which body parts a recolour material covers.</summary>
[Flags]
public enum RecolourParts
{
    None = 0,
    /// <summary>Head and hands (with forearms): skin.</summary>
    Skin = 1,
    /// <summary>Torso, upper arms, hips and legs: clothes.</summary>
    Clothes = 2,
    All = Skin | Clothes,
}

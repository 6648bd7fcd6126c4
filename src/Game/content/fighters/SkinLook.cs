using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>How a skin's head is shaped.</summary>
public enum HeadShape
{
    Round,
    Boxy,
}

/// <summary>One extra part of a skin and its two colours.</summary>
public readonly record struct Accessory(AccessoryKind kind, Color main, Color detail);

/// <summary>
/// The look of one skin: the colours of face and skin, shirt, trousers, shoes and hands (hands and forearms),
/// the head's shape, and its extra parts. The colours are the ones the skin shows, so an icon can use them as they
/// are. A recolour (<see cref="recolour"/>) is built in the default skin's colours and painted with one material of
/// <see cref="recolourColor"/> on the parts <see cref="recolourParts"/> names when the skin is shown.
/// </summary>
public sealed record SkinLook(
    SKIN skin,
    string title,
    Color face,
    Color shirt,
    Color pants,
    Color shoes,
    Color hands,
    HeadShape head,
    Accessory[] accessories,
    bool recolour = false,
    Color recolourColor = default,
    RecolourParts recolourParts = RecolourParts.None);

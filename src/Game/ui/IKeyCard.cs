using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// A card shown over its panel (a reward waiting to be collected) that takes the keys while it is up: the focus ring
/// moves among its buttons only, Enter presses its main button and Escape does what closing it does. Implemented by
/// behaviours inside a panel; the panel manager finds the one that is up.
/// </summary>
public interface IKeyCard
{
    /// <summary>Shown and taking input (not on its way out).</summary>
    bool IsUp { get; }

    /// <summary>The button Enter presses and the focus ring starts on.</summary>
    Button? MainButton { get; }

    /// <summary>Escape or the pad's B: what the card's own way out does.</summary>
    void Escape();
}

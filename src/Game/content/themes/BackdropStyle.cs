using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>How one theme's backdrop looks: sky, ground, board, tentacles, and whether a figure watches the player.</summary>
public sealed record BackdropStyle(
    string Id,
    Color SkyTop,
    Color SkyHorizon,
    Color SkyBottom,
    Color Ground,
    Color BoardFrame,
    Color BoardPost,
    Color TentacleSkin,
    Color TentacleSucker,
    FigureStyle? Figure);

/// <summary>The colours of a backdrop figure; <paramref name="Antennae"/> swaps its round ears for feelers.</summary>
public sealed record FigureStyle(Color Body, Color Belly, Color Eye, bool Antennae);

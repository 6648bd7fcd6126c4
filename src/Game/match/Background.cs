using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The backdrop behind the arena: the big sticker board and, in some themes, a figure that watches the player.</summary>
public sealed class Background : Behaviour
{
    /// <summary>The big sticker board; hidden in bonus levels.</summary>
    public GameObject? boardContainer;

    /// <summary>The board's background, showing a sticker's material or the blank one.</summary>
    public Renderer? boardBgRend;

    /// <summary>The sticker picture on the board.</summary>
    public SpriteRenderer? boardStickerRend;

    /// <summary>A backdrop figure's look-at rig, if the theme has one.</summary>
    public IKController? ikController;
}

using System.Numerics;
using Tumbletop.Engine;

namespace Tumbletop;

public partial class PopupShop
{
    // Canvas units kept clear under the screen's top for the coin pill and the title.
    private const float PreviewTopReserve = 200f;

    /// <summary>
    /// The band of the screen between the coin pill and the card's top, in pixels from the bottom, where the
    /// dancing player is framed. Measured on the panel's own frame, which the open and close animations leave
    /// unscaled, so the band holds still while the card pops in.
    /// </summary>
    public bool PreviewBand(out float bottom, out float top)
    {
        bottom = top = 0f;
        var frame = GetComponent<RectTransform>();
        if (frame == null || card == null) return false;
        var area = frame.rect;
        // The card's top from its anchor (not from where the pop-in's scale has it now).
        float cardTop = area.yMin + area.height * card.anchorMin.Y + card.anchoredPosition.Y + card.rect.yMax;
        bottom = frame.LocalToScreen(new Vector2(0f, cardTop)).Y;
        top = frame.LocalToScreen(new Vector2(0f, area.yMax - PreviewTopReserve)).Y;
        return top - bottom > 1f;
    }
}

namespace Tumbletop.Engine;

/// <summary>Draws one frame into the open window; the renderer and the interface canvas are presenters.</summary>
public interface IFramePresenter
{
    /// <summary>Lower draws first.</summary>
    int DrawOrder { get; }

    /// <summary>Draws this presenter's part of the frame at the window's size in pixels, between LateUpdate and the end-of-frame routines.</summary>
    void Present(World world, int screenWidth, int screenHeight);
}

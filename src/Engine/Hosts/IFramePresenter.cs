namespace Tumbletop.Engine;

/// <summary>Draws one frame into the open window; the renderer and the interface canvas are presenters.</summary>
public interface IFramePresenter
{
    /// <summary>Lower draws first.</summary>
    int DrawOrder { get; }

    void Present(World world, int screenWidth, int screenHeight);
}

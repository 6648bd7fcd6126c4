using Tumbletop.Engine;

namespace Tumbletop.Configuration;

/// <summary>
/// A visual theme, loaded from data/themes.json. Visual assets are named by ids that the content code
/// turns into materials, sprites and backdrop templates.
/// </summary>
public sealed class ThemeConfig
{
    /// <summary>A sticker: the board material and the picture shown on it.</summary>
    public sealed class Sticker
    {
        /// <summary>Id of the board material.</summary>
        public string Material = "";
        /// <summary>Id of the sticker picture.</summary>
        public string Sprite = "";
    }

    /// <summary>The theme's own id, referenced by the level cycle.</summary>
    public string Id = "";
    public List<Sticker> Stickers = new();
    /// <summary>Id of the backdrop template.</summary>
    public string Background = "";
    public Color FogColor = Color.white;
    /// <summary>Id of the theme's icon sprite on the progress bar.</summary>
    public string Icon = "";
}

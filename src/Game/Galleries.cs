using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>Review sheets drawn by --gallery NAME instead of the game.</summary>
public static class Galleries
{
    // A sheet may have several builders (a 3D part and an interface part, say); they run in order.
    private static readonly SortedDictionary<string, List<Action<World>>> Builders = new(StringComparer.OrdinalIgnoreCase);

    static Galleries()
    {
        // Sheets register here, one line each.
        Register("engine", EngineGallery3D.Build);
        Register("engine", EngineGalleryCanvas.Build);
        Register("effects", EffectsGallery.Build);
        Register("icons", IconsGallery.Build);
        Register("skins", SkinsGallery.Build);
        Register("backpacks", BackpacksGallery.Build);
        Register("dances", DancesGallery.Build);
        Register("maps", MapsGallery.Build);
        Register("themes", ThemesGallery.Build);
        Register("stickers", StickersGallery.Build);
        foreach (var sheet in ThemesGallery.SheetNames) Register("theme-" + sheet, w => ThemesGallery.BuildOne(w, sheet));
        foreach (var panel in PanelGallery.Panels.Keys) Register("panel-" + panel, w => PanelGallery.Build(w, panel));
        // Not a world of its own: the runner hands it to PanelsSheet, which draws every panel sheet in a run apiece.
        Register(PanelsSheet.Name, _ => throw new InvalidOperationException("The panels sheet runs through PanelsSheet.Run"));
    }

    public static IEnumerable<string> Names => Builders.Keys;

    public static bool Exists(string name) => Builders.ContainsKey(name);

    public static void Build(string name, World world)
    {
        Text.minimumPixelSize = UiKit.MinimumPixels;
        foreach (var build in Builders[name]) build(world);
    }

    /// <summary>Adds a builder to a sheet.</summary>
    public static void Register(string name, Action<World> build)
    {
        if (!Builders.TryGetValue(name, out var list)) Builders[name] = list = new List<Action<World>>();
        list.Add(build);
    }
}

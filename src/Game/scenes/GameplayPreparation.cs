using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// Work done while the loading view is up, before the play scene activates: paints the icons and sticker
/// pictures the lobby, shop and arenas show, a few per frame, then builds the shop, roulette and calendar
/// popups, so that their first opening does not hitch.
/// </summary>
public static class GameplayPreparation
{
    private const int PerFrame = 3;

    public static IEnumerable<float> Run()
    {
        var work = Work();
        for (int i = 0; i < work.Count; i++)
        {
            try { work[i](); }
            catch (Exception e) { Log.Exception(e); }
            if ((i + 1) % PerFrame == 0) yield return (i + 1) / (float)work.Count;
        }
        yield return 1f;
    }

    private static List<Action> Work()
    {
        var work = new List<Action>();
        var cfg = ConfigManager.Instance;
        if (cfg == null) return work;
        foreach (var skin in cfg.Skins) AddIcon(work, skin.Icon);
        foreach (var pack in cfg.Backpacks) AddIcon(work, pack.Icon);
        foreach (var rank in cfg.Game.Ranks) AddIcon(work, rank.Icon);
        foreach (var theme in cfg.Themes)
        {
            AddIcon(work, theme.Icon);
            foreach (var sticker in theme.Stickers)
            {
                var id = sticker.Sprite;
                work.Add(() => ThemeContent.StickerSprite(id));
            }
        }
        foreach (var id in UiIcons.Names) work.Add(() => UiIcons.Get(id));
        var gui = GUIManager.Instance;
        if (gui != null)
            foreach (var panel in MetaPanels) work.Add(() => gui.Prepare(panel));
        return work;
    }

    /// <summary>The popups built during the load: the meta-game's, the heaviest to make.</summary>
    public static readonly UI_PANEL[] MetaPanels = { UI_PANEL.PopupShop, UI_PANEL.PopupRoulette, UI_PANEL.PopupDailyReward };

    private static void AddIcon(List<Action> work, string? id)
    {
        if (!string.IsNullOrEmpty(id)) work.Add(() => IconLibrary.Get(id));
    }
}

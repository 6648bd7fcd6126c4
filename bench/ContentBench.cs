using System.Diagnostics;
using System.Numerics;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop.Bench;

/// <summary>
/// In a fresh process, the content the game makes in code before its main screen, in start-up order: every
/// sound clip, the configuration, every icon and sticker picture, and the meshes of the fighters (all skins),
/// the arenas and the effects; then what a first shop opening still has to make: the icons of its skin and
/// backpack grid. Headless, so textures are painted but not uploaded.
/// </summary>
public static class ContentBench
{
    public static ScenarioResult Run(string[] args)
    {
        using var world = new World(1);
        var sw = Stopwatch.StartNew();
        // As the configuration's loading makes them: side by side on worker threads.
        SoundBank.MakeAll().Wait();
        double sounds = Lap(sw);
        var config = ConfigManager.Preload();
        double configMs = Lap(sw);
        foreach (var _ in GameplayPreparation.Run()) { }
        double icons = Lap(sw);
        using (world.Building())
        {
            FighterTemplates.Bot.Instantiate(new Vector3(-10f, 0f, -10f), Quaternion.Identity);
            FighterTemplates.Player.Instantiate();
            foreach (var arena in ArenaTemplates.All) arena.Instantiate();
            foreach (var fx in new[] { EffectTemplates.HitSpark, EffectTemplates.DeathBurst, EffectTemplates.BuffGlow,
                         EffectTemplates.Confetti, EffectTemplates.UnlockBurst, EffectTemplates.Explosion })
                fx.Instantiate();
        }
        double meshes = Lap(sw);

        int shopIcons = 0;
        foreach (var skin in config.Skins)
            if (IconLibrary.Get(skin.Icon) != null) shopIcons++;
        foreach (var pack in config.Backpacks)
            if (IconLibrary.Get(pack.Icon) != null) shopIcons++;
        double shop = Lap(sw);

        return new ScenarioResult("content")
            .Add("ms", sounds + configMs + icons + meshes)
            .Add("firstShopMs", shop)
            .Add("soundsMs", sounds)
            .Add("configMs", configMs)
            .Add("iconsMs", icons)
            .Add("meshesMs", meshes)
            .Note($"{SoundBank.Ids.Count()} clips, {shopIcons} shop icons; fighters with every skin, {ArenaTemplates.All.Count} arenas, 6 effects");
    }

    private static double Lap(Stopwatch sw)
    {
        double ms = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        return ms;
    }
}

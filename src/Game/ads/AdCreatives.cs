using System.Globalization;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>The house ads' cards: cross-promotion of the game's own skins, backpacks and arena themes.</summary>
internal static class AdCreatives
{
    internal readonly record struct Card(string IconId, string Title, string Line);

    // Made from the world's configuration, so kept per world.
    private static readonly WorldLocal<List<Card>?> Cards = new(() => null);

    public static Card Pick(int creative)
    {
        var cards = Cards.Value ??= Build();
        return cards[(int)((uint)creative % (uint)cards.Count)];
    }

    private static List<Card> Build()
    {
        var cards = new List<Card>();
        var cfg = ConfigManager.Existing;
        if (cfg != null)
        {
            // Interleaved, so consecutive ads show different kinds of thing.
            int n = Math.Max(cfg.Skins.Count, Math.Max(cfg.Backpacks.Count, cfg.Themes.Count));
            for (int i = 0; i < n; i++)
            {
                if (i < cfg.Skins.Count && cfg.Skins[i].ID != SKIN.DEFAULT)
                    cards.Add(new Card(cfg.Skins[i].Icon, Nice(cfg.Skins[i].ID.ToString()) + " skin", "Slap in style. Unlock it in the shop!"));
                if (i < cfg.Backpacks.Count)
                    cards.Add(new Card(cfg.Backpacks[i].Icon, "Backpack " + ((int)cfg.Backpacks[i].ID + 1).ToString(CultureInfo.InvariantCulture), "Carry it into every arena!"));
                if (i < cfg.Themes.Count)
                    cards.Add(new Card(cfg.Themes[i].Icon, Nice(cfg.Themes[i].Id) + " arena", "New tiles to knock your rivals off!"));
            }
        }
        if (cards.Count == 0) cards.Add(new Card(IconLibrary.SkinId(SKIN.NINJA)!, "Ninja skin", "Slap in style. Unlock it in the shop!"));
        return cards;
    }

    private static string Nice(string id)
    {
        var words = id.Replace('_', ' ').ToLowerInvariant();
        return words.Length == 0 ? words : char.ToUpperInvariant(words[0]) + words[1..];
    }
}

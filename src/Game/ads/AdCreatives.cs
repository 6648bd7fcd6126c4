using System.Globalization;
using Tumbletop.Content;
using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>What a house ad's card promotes.</summary>
internal enum PromotionKind { Skin, Backpack, Arena }

/// <summary>A card's target: a skin or backpack by its id, or the arena of the level played next.</summary>
internal readonly record struct Promotion(PromotionKind Kind, int Id);

/// <summary>
/// The house ads' cards: cross-promotion of the game's own skins, backpacks and the arena of the level the player
/// plays next, each with what its "PLAY NOW" opens.
/// </summary>
internal static class AdCreatives
{
    internal readonly record struct Card(string IconId, string Title, string Line, Promotion Target);

    // Made from the world's configuration, so kept per world. An arena slot is filled when picked: the next level changes.
    private static readonly WorldLocal<List<Card>?> Cards = new(() => null);

    public static Card Pick(int creative)
    {
        var cards = Cards.Value ??= Build();
        var card = cards[(int)((uint)creative % (uint)cards.Count)];
        return card.Target.Kind == PromotionKind.Arena ? NextArena() : card;
    }

    private static List<Card> Build()
    {
        var cards = new List<Card>();
        var cfg = ConfigManager.Existing;
        if (cfg != null)
        {
            // Interleaved, so consecutive ads show different kinds of thing.
            int n = Math.Max(cfg.Skins.Count, cfg.Backpacks.Count);
            for (int i = 0; i < n; i++)
            {
                if (i < cfg.Skins.Count && cfg.Skins[i].ID != SKIN.DEFAULT)
                    cards.Add(new Card(cfg.Skins[i].Icon, Nice(cfg.Skins[i].ID.ToString()) + " skin", "Slap in style. Unlock it in the shop!",
                        new Promotion(PromotionKind.Skin, (int)cfg.Skins[i].ID)));
                if (i < cfg.Backpacks.Count)
                    cards.Add(new Card(cfg.Backpacks[i].Icon, "Backpack " + ((int)cfg.Backpacks[i].ID + 1).ToString(CultureInfo.InvariantCulture),
                        "Carry it into every arena!", new Promotion(PromotionKind.Backpack, (int)cfg.Backpacks[i].ID)));
                if (cfg.Levels.Count > 0) cards.Add(new Card("", "", "", new Promotion(PromotionKind.Arena, 0)));
            }
        }
        if (cards.Count == 0)
            cards.Add(new Card(IconLibrary.SkinId(SKIN.NINJA)!, "Ninja skin", "Slap in style. Unlock it in the shop!", new Promotion(PromotionKind.Skin, (int)SKIN.NINJA)));
        return cards;
    }

    // The level cycle's entry for the stored level, as the lobby builds it.
    private static Card NextArena()
    {
        var cfg = ConfigManager.Existing!;
        int level = Math.Max(1, GameManager.Instance?.Data?.User.Level ?? 1);
        var theme = cfg.Levels[(level - 1) % cfg.Levels.Count].Theme;
        return new Card(theme.Icon, Nice(theme.Id) + " arena",
            "Level " + level.ToString(CultureInfo.InvariantCulture) + " is waiting. Knock your rivals off!",
            new Promotion(PromotionKind.Arena, level));
    }

    private static string Nice(string id)
    {
        var words = id.Replace('_', ' ').ToLowerInvariant();
        return words.Length == 0 ? words : char.ToUpperInvariant(words[0]) + words[1..];
    }
}

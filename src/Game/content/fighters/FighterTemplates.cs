using Tumbletop.Engine;

namespace Tumbletop.Content;

/// <summary>The fighter templates: one model, built for the player, a bot or the preview.</summary>
public static class FighterTemplates
{
    public static readonly Template<SkinManager> Player = new("Player", () => FighterModel.Build(FighterKind.Player));

    public static readonly Template<SkinManager> Bot = new("Bot", () => FighterModel.Build(FighterKind.Bot));

    public static readonly Template<SkinManager> Preview = new("Player Preview", () => FighterModel.Build(FighterKind.Preview));
}

namespace Tumbletop.Content;

/// <summary>Which fighter a model is built for.</summary>
public enum FighterKind
{
    /// <summary>The player: <c>PlayerHead</c> markers, backpacks, slap pack and scanner.</summary>
    Player,

    /// <summary>A bot: <c>BotHead</c> on every head, tagged "Bot" throughout.</summary>
    Bot,

    /// <summary>The shop and unlock preview: no physics, backpacks, its own animator without automatic transitions.</summary>
    Preview,
}

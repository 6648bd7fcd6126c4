namespace Tumbletop.Configuration;

/// <summary>One entry of the level cycle, loaded from data/levels.json.</summary>
public sealed class LevelConfig
{
    public MAP_TYPE MapType;
    public int BotAmount;
    public ThemeConfig Theme = new();
}

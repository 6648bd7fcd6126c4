namespace Tumbletop.Configuration;

/// <summary>A backpack of the catalogue, loaded from data/backpacks.json.</summary>
public sealed class BackpackConfig
{
    public BACKPACK ID;
    /// <summary>Id of the backpack's icon sprite.</summary>
    public string Icon = "";
}

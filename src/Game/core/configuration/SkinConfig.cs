namespace Tumbletop.Configuration;

/// <summary>A skin of the catalogue, loaded from data/skins.json.</summary>
public sealed class SkinConfig
{
    public SKIN ID;
    /// <summary>Id of the skin's icon sprite.</summary>
    public string Icon = "";
}

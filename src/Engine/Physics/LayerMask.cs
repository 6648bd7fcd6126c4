namespace Tumbletop.Engine;

/// <summary>A set of physics layers (0 to 31) as a bit mask, and the layer names.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    private static readonly string[] Names = CreateNames();

    /// <summary>A mask of the given bits: bit n set includes layer n.</summary>
    public LayerMask(int value) => this.value = value;

    /// <summary>The bits: bit n set includes layer n; -1 is every layer.</summary>
    public int value { get; set; }

    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(-1);

    /// <summary>The mask's bits.</summary>
    public static implicit operator int(LayerMask mask) => mask.value;
    /// <summary>A mask of these bits.</summary>
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>True when the layer is in the mask.</summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers; unknown names are left out with a warning.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer < 0) Log.Warning($"Unknown layer name \"{n}\"");
            else mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        for (int i = 0; i < Names.Length; i++)
            if (string.Equals(Names[i], layerName, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The name of a layer; empty for an unnamed layer or one outside 0 to 31.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    /// <summary>Names a layer for the game (the built-in names 0, 1, 2, 4, 5 and 8 can be renamed too).</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31");
        var taken = NameToLayer(name);
        if (taken >= 0 && taken != layer)
            throw new ArgumentException($"Layer name \"{name}\" already names layer {taken}", nameof(name));
        Names[layer] = name ?? "";
    }

    private static string[] CreateNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[EngineLayers.Default] = "Default";
        names[1] = "TransparentFX";
        names[EngineLayers.IgnoreRaycast] = "Ignore Raycast";
        names[4] = "Water";
        names[EngineLayers.UI] = "UI";
        names[8] = "Platform";
        return names;
    }

    /// <summary>Same bits.</summary>
    public bool Equals(LayerMask other) => value == other.value;
    /// <summary>Same bits.</summary>
    public override bool Equals(object? obj) => obj is LayerMask m && Equals(m);
    /// <summary>The bits.</summary>
    public override int GetHashCode() => value;
    /// <summary>The bits in hexadecimal, for logs.</summary>
    public override string ToString() => $"LayerMask(0x{value:X8})";
}

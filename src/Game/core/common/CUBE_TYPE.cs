namespace Tumbletop.Common;

/// <summary>Tile materials (declared for the data; no code reads it).</summary>
public enum CUBE_TYPE
{
    GRASS = 0,
    SAND = 1,
    STONE = 2,
}

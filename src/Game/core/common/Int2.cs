namespace Tumbletop.Common;

/// <summary>A pair of whole numbers.</summary>
public struct Int2
{
    public int x;
    public int y;

    public Int2()
    {
    }

    public Int2(int x, int y)
    {
        this.x = x;
        this.y = y;
    }
}

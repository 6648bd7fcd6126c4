using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The segments of one opening of the wheel: <c>PopupRoulette.InitItems</c> and <c>UpdateSkinReward</c>
/// delegate here. At most one segment pays a locked skin; the others pay coin values that never repeat.
/// </summary>
public sealed class RouletteWheel
{
    /// <summary>The wheel's coin values; a wheel uses as many of them as it has coin segments.</summary>
    public static readonly int[] CoinValues = { 50, 100, 200, 300, 500, 700, 1000, 1500, 2000 };

    private readonly RouletteSegment[] _segments;

    private RouletteWheel(RouletteSegment[] segments, int skinRewardIndex)
    {
        _segments = segments;
        SkinRewardIndex = skinRewardIndex;
    }

    /// <summary>The segments in angle order.</summary>
    public IReadOnlyList<RouletteSegment> Segments => _segments;

    /// <summary>The segment the skin roll lands on; it pays coins when no skin was left to offer.</summary>
    public int SkinRewardIndex { get; }

    /// <summary>
    /// A wheel of <paramref name="count"/> segments (at most as many as there are coin values) with
    /// <paramref name="lockedSkin"/> on a random one, or all coins when it is <see cref="SKIN.DEFAULT"/>
    /// (the catalogue's answer that nothing is locked).
    /// </summary>
    public static RouletteWheel Build(int count, SKIN lockedSkin, RandomSource random)
    {
        if (count < 2 || count > CoinValues.Length) throw new ArgumentOutOfRangeException(nameof(count), count, $"a wheel has 2 to {CoinValues.Length} segments");
        int skinIndex = random.Range(0, count);
        var values = new List<int>(CoinValues);
        var segments = new RouletteSegment[count];
        for (int i = 0; i < count; i++)
        {
            if (lockedSkin > SKIN.DEFAULT && i == skinIndex)
            {
                segments[i] = RouletteSegment.Skin(lockedSkin);
                continue;
            }
            int pick = random.Range(0, values.Count);
            segments[i] = RouletteSegment.Coin(values[pick]);
            values.RemoveAt(pick);
        }
        return new RouletteWheel(segments, skinIndex);
    }

    /// <summary>
    /// Offers another locked skin on the skin segment; with none left (<see cref="SKIN.DEFAULT"/>) the whole
    /// wheel is built again, all coins.
    /// </summary>
    public RouletteWheel UpdateSkinReward(SKIN lockedSkin, RandomSource random)
    {
        if (lockedSkin <= SKIN.DEFAULT) return Build(_segments.Length, lockedSkin, random);
        _segments[SkinRewardIndex] = RouletteSegment.Skin(lockedSkin);
        return this;
    }
}

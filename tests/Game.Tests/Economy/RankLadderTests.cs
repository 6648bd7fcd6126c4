using Tumbletop.Engine;

namespace Tumbletop.Game.Tests.Economy;

public class RankLadderTests
{
    private static RankCurve Curve(float noise, params Keyframe[] rankToKill) => new(new AnimationCurve(rankToKill), noise);

    // Ranks 0 to 10 fall from 10 kills to 0 with flat tangents, so the inverse runs from 10 places to 0.
    [Theory]
    [InlineData(1f, 0, 10)]
    [InlineData(1f, 5, 5)]      // the middle of a flat-tangent segment is its mean
    [InlineData(1f, 2, 8)]      // 10 − 10 × h(0.2) = 8.96, floored
    [InlineData(1f, 10, 1)]     // the curve gives 0: raised to the top
    [InlineData(1f, 500, 1)]    // held past the last key
    [InlineData(1.25f, 4, 5)]   // the noise scales the kills before the curve
    public void KillToRankFloorsAndNeverPassesTheTop(float noise, int kills, int rank)
    {
        var curve = Curve(noise, new Keyframe(0f, 10f), new Keyframe(10f, 0f));
        Assert.Equal(rank, curve.KillToRank(kills));
    }

    [Theory]
    [InlineData(2.5f, 1f, 2)]    // halves go to the even neighbour
    [InlineData(3.5f, 1f, 4)]
    [InlineData(2.6f, 1f, 3)]    // otherwise to the nearest, not down
    [InlineData(5f, 2f, 2)]      // 2.5 after the noise
    [InlineData(-3f, 1f, 0)]     // raised to 0
    public void RankToKillRoundsHalvesToEvenAndNeverGoesNegative(float kills, float noise, int expected)
    {
        var constant = Curve(noise, new Keyframe(1f, kills));
        Assert.Equal(expected, constant.RankToKill(7));
    }

    [Fact]
    public void RankToKillReadsTheCurveNineTenthsIntoTheRank()
    {
        // A straight line kills = 100 − rank: rank 3 reads 96.1 there.
        var line = Curve(1f, new Keyframe(0f, 100f, -1f, -1f), new Keyframe(100f, 0f, -1f, -1f));
        Assert.Equal(96, line.RankToKill(3));
        Assert.Equal(0, line.RankToKill(1000));
    }

    [Fact]
    public void InverseCurveSwapsEachKeyWithReciprocalTangentsInTimeOrder()
    {
        // The sides swap too: a key's outgoing segment (toward fewer kills) is its inverse's incoming one.
        var curve = new AnimationCurve(new[] { new Keyframe(1f, 900f, -4f, -5f), new Keyframe(10f, 400f, -2f, -1f), new Keyframe(50f, 0f) });
        Assert.Equal(new[] { new Keyframe(0f, 50f), new Keyframe(400f, 10f, -1f, -0.5f), new Keyframe(900f, 1f, -0.2f, -0.25f) }, RankCurve.InverseCurve(curve).keys);
    }

    [Fact]
    public void ShippedLadderNeverGivesMoreKillsAWorsePlace()
    {
        var curve = ConfigSet.Load(ConfigSet.DefaultFolder).RankCurve;
        int previous = int.MaxValue;
        for (int k = 0; k <= 80_000; k += 7)
        {
            int rank = curve.KillToRank(k);
            Assert.True(rank <= previous, $"{k} kills give rank {rank}, below {previous} for fewer");
            previous = rank;
        }
        Assert.Equal(1, previous);
        Assert.True(curve.KillToRank(0) > 100_000, "a new player starts far down the ladder");
        Assert.True(curve.KillToRank(0) > curve.KillToRank(10), "the first level's kills already move the player up");
        previous = int.MaxValue;
        for (int r = 1; r <= 1_000_000; r += 997)
        {
            int kills = curve.RankToKill(r);
            Assert.True(kills <= previous, $"rank {r} shows {kills} kills, more than a better rank");
            previous = kills;
        }
    }

    // The rows just below the player's place never show more kills than the player has, and the rows
    // just above never fewer: the kill-to-rank curve has to be the rank-to-kill curve's real inverse.
    [Theory]
    [InlineData(3)]
    [InlineData(37)]
    [InlineData(140)]
    [InlineData(700)]
    [InlineData(2_500)]
    [InlineData(14_000)]
    [InlineData(40_000)]
    public void ShippedLadderRowsAroundThePlayerAgreeWithTheirKills(int kills)
    {
        var curve = ConfigSet.Load(ConfigSet.DefaultFolder).RankCurve;
        int place = curve.KillToRank(kills);
        for (int d = 1; d <= 3; d++)
        {
            Assert.True(curve.RankToKill(place + d) <= kills, $"#{place + d} shows {curve.RankToKill(place + d)} kills, below #{place} with {kills}");
            if (place - d >= 1)
                Assert.True(curve.RankToKill(place - d) >= kills, $"#{place - d} shows {curve.RankToKill(place - d)} kills, above #{place} with {kills}");
        }
    }

    [Fact]
    public void InverseOfAStraightCurveIsItsExactInverse()
    {
        // kills = 1000 − 2 × rank: the inverse is rank = 500 − kills / 2.
        var line = new AnimationCurve(new[] { new Keyframe(0f, 1000f, -2f, -2f), new Keyframe(500f, 0f, -2f, -2f) });
        var inverse = RankCurve.InverseCurve(line);
        foreach (float k in new[] { 0f, 10f, 333f, 999f })
            Assert.Equal(500f - k / 2f, inverse.Evaluate(k), 2);
    }

    public static TheoryData<int, int, int[]> Climbs => new()
    {
        // No climb: two rows either side of the place.
        { 100, 100, [98, 99, 100, 101, 102] },
        // Fifteen places: every rank from the new place to the old one.
        { 115, 100, [98, 99, 100, 101, 102, 103, 104, 105, 106, 107, 108, 109, 110, 111, 112, 113, 114, 115, 116, 117] },
        // Sixteen places: compressed; the new place appears twice.
        { 116, 100, [98, 99, 100, 101, 102, 100, 101, 103, 104, 106, 107, 109, 110, 112, 113, 114, 115, 116, 117, 118] },
        // At the top: rows for 0 and −1 are built.
        { 3, 1, [-1, 0, 1, 2, 3, 4, 5] },
    };

    [Theory]
    [MemberData(nameof(Climbs))]
    public void LadderRowsFromTheNewPlaceToTheOldOne(int lastRank, int newRank, int[] expected)
    {
        var rows = RankLadder.Rows(lastRank, newRank);
        Assert.Equal(expected, rows);
        // The views open on the old place and scroll to the first row of the new one.
        Assert.Equal(lastRank, rows[RankLadder.SnapIndex(rows, lastRank)]);
        Assert.Equal(Array.IndexOf(expected, newRank), RankLadder.SnapIndex(rows, newRank));
        Assert.Equal(expected.Count(r => r < 1), rows.Count(r => !RankLadder.IsVisible(r)));
    }

    [Fact]
    public void BankingAtTheTopKeepsRankOneAndTheCountFromWrapping()
    {
        var curve = ConfigSet.Load(ConfigSet.DefaultFolder).RankCurve;
        Assert.Equal((1, 1), RankLadder.Climb(curve, 500_000, 21));
        Assert.Equal(int.MaxValue, RankLadder.AddKills(int.MaxValue - 5, 21));
    }

    [Theory]
    [InlineData(true, "", 9, "Player")]
    [InlineData(true, "   ", 9, "Player")]
    [InlineData(true, "Ana", 9, "Ana")]
    [InlineData(false, "Ana", 1, "b")]
    [InlineData(false, "Ana", 4, "b")]
    [InlineData(false, "", 3, "a")]
    [InlineData(false, "", -1, "c")]
    public void RowNamesArePlayerOrTheListEntryOfTheRankModuloItsLength(bool isPlayer, string name, int rank, string expected)
    {
        Assert.Equal(expected, RankLadder.RowName(isPlayer, name, rank, new BotNameProvider(new[] { "a", "b", "c" })));
    }
}

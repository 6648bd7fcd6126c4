using Tumbletop.Engine;

namespace Tumbletop;

/// <summary>
/// The ladder's arithmetic between ranks and kills: <c>RankListItem.KillToRank</c>, <c>RankToKill</c> and
/// <c>InverseCurve</c> delegate here. Rank 1 is the top; <see cref="Noise"/>, a little above one, scales the
/// kills both ways so the ladder's numbers do not look like the curve's round key values.
/// </summary>
public sealed class RankCurve
{
    /// <summary>The kill scale of a ladder row.</summary>
    public const float DefaultNoise = 1.054321f;

    /// <summary>A ladder from its rank-to-kill curve; the kill-to-rank curve is its inverse.</summary>
    public RankCurve(AnimationCurve rankToKillCurve, float noise = DefaultNoise)
        : this(rankToKillCurve, InverseCurve(rankToKillCurve), noise) { }

    public RankCurve(AnimationCurve rankToKillCurve, AnimationCurve killToRankCurve, float noise = DefaultNoise)
    {
        RankToKillCurve = rankToKillCurve;
        KillToRankCurve = killToRankCurve;
        Noise = noise;
    }

    /// <summary>Rank number (time) to kills (value), falling.</summary>
    public AnimationCurve RankToKillCurve { get; }

    /// <summary>Kills (time) to rank number (value); must not rise, or more kills would give a worse place.</summary>
    public AnimationCurve KillToRankCurve { get; }

    public float Noise { get; }

    /// <summary>The place of a player with <paramref name="k"/> kills; never above the top (1).</summary>
    public int KillToRank(int k)
    {
        float rank = MathF.Floor(KillToRankCurve.Evaluate(Noise * k));
        return rank < 1f ? 1 : rank >= int.MaxValue ? int.MaxValue : (int)rank;
    }

    /// <summary>The kills shown for a ladder row at rank <paramref name="r"/>; never negative.</summary>
    public int RankToKill(int r)
    {
        // Halves to even, as the engine's rounding does; the 0.9 keeps a row just inside its own rank.
        float kills = MathF.Round(RankToKillCurve.Evaluate(r + 0.9f) / Noise, MidpointRounding.ToEven);
        return kills < 0f ? 0 : kills >= int.MaxValue ? int.MaxValue : (int)kills;
    }

    /// <summary>
    /// The inverse of <paramref name="curve"/>: one key per key of it with time and value swapped and each
    /// tangent the reciprocal of the original's, so a curve of straight segments (tangents equal to the
    /// segments' slopes) inverts exactly and a row's kills agree with the place those kills give. A flat
    /// tangent has no finite reciprocal and stays flat, which keeps that segment between its keys.
    /// </summary>
    public static AnimationCurve InverseCurve(AnimationCurve curve)
    {
        var keys = new List<Keyframe>(curve.keys.Count);
        foreach (var k in curve.keys) keys.Add(new Keyframe(k.value, k.time, Reciprocal(k.inTangent), Reciprocal(k.outTangent)));
        // A curve keeps its keys in time order; a falling curve's inverse keys come out reversed, and
        // so do the sides of each key: what came in from the left now leaves to the right.
        keys.Reverse();
        for (int i = 0; i < keys.Count; i++) keys[i] = new Keyframe(keys[i].time, keys[i].value, keys[i].outTangent, keys[i].inTangent);
        keys.Sort((a, b) => a.time.CompareTo(b.time));
        return new AnimationCurve(keys);
    }

    private static float Reciprocal(float tangent) => tangent == 0f || !float.IsFinite(tangent) ? 0f : 1f / tangent;
}

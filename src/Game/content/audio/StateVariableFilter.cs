using System.Runtime.CompilerServices;

namespace Tumbletop.Content;

/// <summary>
/// A two-pole state-variable filter (low, band and high outputs at once) in the trapezoidal form, which stays
/// stable at any cutoff and resonance, so the cutoff may move every sample.
/// </summary>
public struct StateVariableFilter
{
    private float _ic1, _ic2;
    private readonly int _rate;
    private readonly float _k;
    private float _cutoff, _a1, _a2, _a3;

    public StateVariableFilter(int rate, float resonance = 0.5f)
    {
        _rate = rate;
        _ic1 = _ic2 = 0f;
        _cutoff = -1f;
        _a1 = _a2 = _a3 = 0f;
        // k = 2 is no resonance; lower rings.
        _k = Math.Clamp(2f - 1.9f * resonance, 0.1f, 2f);
    }

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(float x, float cutoff)
    {
        // The coefficients cost a tangent: work them out again only when the cutoff moves.
        if (cutoff != _cutoff)
        {
            _cutoff = cutoff;
            float g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, _rate * 0.45f) / _rate);
            _a1 = 1f / (1f + g * (g + _k));
            _a2 = g * _a1;
            _a3 = g * _a2;
        }
        float a1 = _a1, a2 = _a2, a3 = _a3;
        float v3 = x - _ic2;
        float v1 = a1 * _ic1 + a2 * v3;
        float v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - _k * v1 - v2;
    }
}

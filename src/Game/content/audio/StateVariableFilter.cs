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

    public StateVariableFilter(int rate, float resonance = 0.5f)
    {
        _rate = rate;
        _ic1 = _ic2 = 0f;
        // k = 2 is no resonance; lower rings.
        _k = Math.Clamp(2f - 1.9f * resonance, 0.1f, 2f);
    }

    public float Low { get; private set; }
    public float Band { get; private set; }
    public float High { get; private set; }

    public void Process(float x, float cutoff)
    {
        float g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, _rate * 0.45f) / _rate);
        float a1 = 1f / (1f + g * (g + _k));
        float a2 = g * a1;
        float a3 = g * a2;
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

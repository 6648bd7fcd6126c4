using System.Runtime.CompilerServices;

namespace Tumbletop.Content;

/// <summary>A fixed xorshift white noise in [-1, 1]: the same sound on every run.</summary>
public struct NoiseSource
{
    private uint _state;

    public NoiseSource(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state * (2f / uint.MaxValue) - 1f;
    }
}

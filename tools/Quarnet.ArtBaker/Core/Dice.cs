namespace Quarnet.ArtBaker.Core;

/// <summary>A small seeded generator so scattered details land in the same places on every bake.</summary>
public sealed class Dice
{
    private ulong _state;

    public Dice(ulong seed) => _state = seed * 0x9E3779B97F4A7C15UL + 1;

    /// <summary>A number in [0, 1).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 7;
        _state ^= _state << 17;
        return (float)((_state >> 40) / (double)(1UL << 24));
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}

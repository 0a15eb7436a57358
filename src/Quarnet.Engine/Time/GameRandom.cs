namespace Quarnet.Engine.Time;

/// <summary>
/// The game's one source of chance: a small, fast generator (xoshiro128**) seeded once, so that a seed
/// replays a game exactly on every machine and runtime.
/// </summary>
public sealed class GameRandom
{
    private uint _s0, _s1, _s2, _s3;

    /// <summary>Seeds the generator.</summary>
    public GameRandom(ulong seed)
    {
        Seed = seed;
        var x = seed;
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
    }

    /// <summary>The seed it started from.</summary>
    public ulong Seed { get; }

    private readonly Queue<int> _script = new();

    /// <summary>
    /// Values that the next calls of <see cref="Range(int)"/> return, in order, before the generator takes
    /// over again: for tests that need a given draw. A value outside 0 to n − 1 is wrapped into it.
    /// </summary>
    public void Script(params int[] values)
    {
        foreach (var v in values) _script.Enqueue(v);
    }

    /// <summary>A uniform whole number from 0 to <paramref name="n"/> − 1; 0 when n ≤ 1.</summary>
    public int Range(int n)
    {
        if (_script.Count > 0 && n > 0) return ((_script.Dequeue() % n) + n) % n;
        if (n <= 1) return 0;
        // Rejection keeps every value equally likely.
        var bound = (uint)n;
        var threshold = (uint)(-bound % bound);
        uint r;
        do r = NextUInt(); while (r < threshold);
        return (int)(r % bound);
    }

    /// <summary>A uniform whole number in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public int Range(int min, int max) => max <= min ? min : min + Range(max - min);

    /// <summary>A uniform float in [0, 1).</summary>
    public float Value() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A uniform float in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>The next 32 raw bits.</summary>
    public uint NextUInt()
    {
        var result = RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>The generator's state: four words that <see cref="Restore"/> takes back, so that a game kept on disk draws on as it would have.</summary>
    public uint[] State() => [_s0, _s1, _s2, _s3];

    /// <summary>
    /// Takes back a state from <see cref="State"/>; false (and no change) for anything but four words
    /// that are not all zero, a state the generator never reaches.
    /// </summary>
    public bool Restore(IReadOnlyList<uint>? state)
    {
        if (state is not { Count: 4 } || (state[0] | state[1] | state[2] | state[3]) == 0) return false;
        (_s0, _s1, _s2, _s3) = (state[0], state[1], state[2], state[3]);
        return true;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}

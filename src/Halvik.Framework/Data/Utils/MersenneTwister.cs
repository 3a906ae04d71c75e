/*
 * Produces a repeatable stream of 32-bit numbers from one seed. The constructor fills the state
 * and marks it used up, so the first NextUInt call runs Twist, and so does the first call after
 * every further 624 draws.
 */
namespace Veltara.Randomness;

/// <summary>The standard 32-bit MT19937 generator with its standard seeding.</summary>
internal sealed class MersenneTwister
{
    private const int N = 624;
    private const int M = 397;
    private const uint MatrixA = 0x9908B0DFu;
    private const uint UpperMask = 0x80000000u;
    private const uint LowerMask = 0x7FFFFFFFu;

    private readonly uint[] _state = new uint[N];
    private int _index;

    public MersenneTwister(uint seed)
    {
        _state[0] = seed;
        for (var i = 1; i < N; i++)
        {
            _state[i] = unchecked(1812433253u * (_state[i - 1] ^ (_state[i - 1] >> 30)) + (uint)i);
        }
        _index = N;
    }

    public uint NextUInt()
    {
        if (_index >= N) Twist();
        var y = _state[_index++];
        y ^= y >> 11;
        y ^= (y << 7) & 0x9D2C5680u;
        y ^= (y << 15) & 0xEFC60000u;
        y ^= y >> 18;
        return y;
    }

    private void Twist()
    {
        for (var i = 0; i < N; i++)
        {
            // Words are renewed in place and in order: from i = 227 on, (i + M) % N wraps round to
            // words already renewed in this pass (227 + 397 = 624, which is word 0).
            var y = (_state[i] & UpperMask) | (_state[(i + 1) % N] & LowerMask);
            var next = _state[(i + M) % N] ^ (y >> 1);
            if ((y & 1) != 0) next ^= MatrixA;
            _state[i] = next;
        }
        _index = 0;
    }
}

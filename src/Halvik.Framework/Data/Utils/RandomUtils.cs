using System.Globalization;
using System.Security.Cryptography;
using Engine;
using Veltara.Time;

namespace Veltara.Randomness;

public static class RandomUtils
{
    private static readonly object Gate = new();
    private static readonly MersenneTwister Generator = new(ReadSystemSeed());

    /// <summary>The next value of the process-wide generator over the whole signed 32-bit range.</summary>
    public static int Halvik_Random_GetInt()
    {
        lock (Gate) return unchecked((int)Generator.NextUInt());
    }

    public static int GetRandomSeed() => Halvik_Random_GetInt();

    private static bool _init;

    /// <summary>Seeds the engine's generator once per run from the system-seeded one, before its first draw.</summary>
    private static void Init()
    {
        // Only a draw from the engine seeds it, and a draw needs a running engine: the generator is the host's.
        if (_init) return;
        Rand.InitState(GetRandomSeed());
        _init = true;
    }

    public static int Range(int minInclusive, int maxExclusive)
    {
        Init();
        return Rand.Range(minInclusive, maxExclusive);
    }

    public static float Range(float minInclusive, float maxInclusive)
    {
        Init();
        return Rand.Range(minInclusive, maxInclusive);
    }

    public static uint GenerateUint()
    {
        Init();
        return unchecked((uint)Rand.Range(int.MinValue, int.MaxValue));
    }

    /// <summary>The given server-corrected Unix seconds in the high bits, 31 random bits below.</summary>
    public static ulong GenerateUserId(long timestamp)
    {
        var random = GenerateUint();
        return unchecked((ulong)timestamp << 31) | (random & 0x7FFFFFFFu);
    }

    /// <summary>Lets the next call seed the engine's generator again, for tests that create a new host.</summary>
    internal static void ResetInit() => _init = false;

    /// <summary>A random version-4 UUID; "N" gives 32 digits, an empty format the dashed 36-character form.</summary>
    public static string GetUuid(string? format = null)
    {
        return Guid.NewGuid().ToString(string.IsNullOrEmpty(format) ? "D" : format, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A token of the form xxxxxxxx-xxxx-4xxx-8000-0000xxxxxxxx. Its bits come from the cryptographic generator:
    /// a token must not be guessable from other values drawn in the same run.
    /// </summary>
    public static string GenerateSecurityToken()
    {
        Span<uint> draws = stackalloc uint[4];
        RandomNumberGenerator.Fill(System.Runtime.InteropServices.MemoryMarshal.AsBytes(draws));
        return FormatSecurityToken(draws[0], draws[1], draws[2], draws[3]);
    }

    internal static string FormatSecurityToken(uint a, uint b, uint c, uint d)
    {
        var m = ((a | b) & ~0xF000u) | 0x4000u;
        var text = string.Concat(
            a.ToString("X8", CultureInfo.InvariantCulture), "-",
            (m >> 16).ToString("X4", CultureInfo.InvariantCulture), "-",
            (m & 0x4FFFu).ToString("X4", CultureInfo.InvariantCulture), "-",
            0x8000.ToString("X4", CultureInfo.InvariantCulture), "-",
            0.ToString("X4", CultureInfo.InvariantCulture), (c | d).ToString("X8", CultureInfo.InvariantCulture));
        return text.ToLowerInvariant();
    }

    private static uint ReadSystemSeed()
    {
        Span<byte> bytes = stackalloc byte[4];
        try
        {
            using var device = File.OpenRead("/dev/urandom");
            device.ReadExactly(bytes);
        }
        catch (IOException)
        {
            RandomNumberGenerator.Fill(bytes);
        }
        catch (UnauthorizedAccessException)
        {
            RandomNumberGenerator.Fill(bytes);
        }
        return BitConverter.ToUInt32(bytes);
    }
}

using System.Globalization;
using Google.Protobuf;

namespace Vt.Rpc.Tests;

/// <summary>Wire bytes written as upper-case hex pairs separated by spaces ("08 05 10 07").</summary>
internal static class Wire
{
    public static string Hex(byte[] bytes) => string.Join(' ', bytes.Select(b => b.ToString("X2", CultureInfo.InvariantCulture)));

    public static byte[] Bytes(string hex) =>
        hex.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => byte.Parse(pair, NumberStyles.HexNumber, CultureInfo.InvariantCulture))
            .ToArray();

    /// <summary>The message's wire form as hex.</summary>
    public static string Of(IMessage message) => Hex(message.ToByteArray());

    /// <summary>Parses hex as the message type of <typeparamref name="T"/>.</summary>
    public static T Parse<T>(MessageParser<T> parser, string hex)
        where T : IMessage<T> => parser.ParseFrom(Bytes(hex));

    /// <summary>Checks the golden bytes both ways: written as <paramref name="hex"/>, sized alike, read back equal.</summary>
    public static void AssertGolden(IMessage message, string hex)
    {
        Assert.Equal(hex, Of(message));
        Assert.Equal(Bytes(hex).Length, message.CalculateSize());
        IMessage parsed = message.Descriptor.Parser.ParseFrom(Bytes(hex));
        Assert.Equal(message, parsed);
        Assert.Equal(message.GetHashCode(), parsed.GetHashCode());
    }

    /// <summary>Nine FF bytes and a final 01: the ten-byte varint of -1 as a 64-bit value.</summary>
    public const string MinusOne = "FF FF FF FF FF FF FF FF FF 01";
}

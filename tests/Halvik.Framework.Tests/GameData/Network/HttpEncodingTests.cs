/*
 * Checks HttpEncoding by packing bytes and unpacking them again, and by feeding it damaged or
 * oversized input. Where the format matters to the other side, the packed bytes are checked
 * directly: the LZ4 length header, the gzip signature and the raw deflate stream. The remaining
 * tests fix how failures look: an unknown name gives NotSupportedException, while bad data gives
 * HttpDecodingException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Veltara.Network;
using Veltara;
using Halvik.Framework.Tests.Backend.Http;

namespace Halvik.Framework.Tests.GameData.Network;

public sealed class HttpEncodingTests
{
    /// <summary>
    /// 20 bytes repeated 50 times, so 1000 bytes that compress well.
    /// </summary>
    private static readonly byte[] Text = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("dragons and islands ", 50)));

    [Fact]
    public void LZ4WrapsLengthsBeforeThePayload()
    {
        // The header is two little-endian 32-bit numbers, the unpacked length and then the payload
        // length. Empty input is therefore eight zero bytes.
        Assert.Equal(new byte[8], HttpEncoding.Encode([], "lz4"));
        Assert.Empty(HttpEncoding.Decode(new byte[8], "lz4"));

        // The cast wraps past 255, so 7 * 37 = 259 becomes 3. The ten values are all different, so
        // there is nothing to compress; the bytes are stored as they are and both lengths are 10.
        var incompressible = Enumerable.Range(0, 10).Select(i => (byte)(i * 37)).ToArray();
        Assert.Equal(new byte[] { 10, 0, 0, 0, 10, 0, 0, 0 }.Concat(incompressible), HttpEncoding.Encode(incompressible, "lz4"));

        var packed = HttpEncoding.Encode(Text, "lz4");
        Assert.True(packed.Length < Text.Length);
        Assert.Equal((uint)Text.Length, BinaryPrimitives.ReadUInt32LittleEndian(packed));
        Assert.Equal(Text, HttpEncoding.Decode(packed, "lz4"));
    }

    [Theory]
    [InlineData("gzip")]
    [InlineData("deflate")]
    [InlineData("")]
    public void GzipAndRawDeflateRoundTrip(string encoding)
    {
        var packed = HttpEncoding.Encode(Text, encoding);
        Assert.Equal(Text, HttpEncoding.Decode(packed, encoding));
        if (encoding == "gzip") Assert.Equal(new byte[] { 0x1f, 0x8b }, packed[..2]);
        if (encoding == "deflate")
        {
            // DeflateStream reads deflate data without a zlib header, so this fails if one is ever
            // written.
            using var raw = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
            using var plain = new MemoryStream();
            raw.CopyTo(plain);
            Assert.Equal(Text, plain.ToArray());
        }
    }

    [Fact]
    public void UnknownNamesFailBothWays()
    {
        Assert.Equal("Unknown encoding.", Assert.Throws<NotSupportedException>(() => HttpEncoding.Encode(Text, "zstd")).Message);
        // Names are case-sensitive: "lz4" is known, "LZ4" is not.
        Assert.Equal("Unknown encoding.", Assert.Throws<NotSupportedException>(() => HttpEncoding.Decode(Text, "LZ4")).Message);
    }

    [Theory]
    [InlineData("gzip", "gzip decoding failed")]
    [InlineData("deflate", "deflate decoding failed")]
    [InlineData("lz4", "LZ4 decoding failed")]
    public void ABodyThatWouldDecodeBeyondTheLimitFailsClearly(string encoding, string message)
    {
        // 4 MiB of zeros pack into less than 64 KiB, so the size of the body says nothing about
        // what it unpacks to.
        var bomb = HttpEncoding.Encode(new byte[4 * 1024 * 1024], encoding);
        Assert.True(bomb.Length < 64 * 1024);

        var failure = Assert.Throws<HttpDecodingException>(() => HttpEncoding.Decode(bomb, encoding, 1024 * 1024));

        Assert.Equal(message, failure.Message);
        Assert.Contains("limit of 1048576 bytes", failure.InnerException!.Message);
        // The limit is inclusive: output of exactly 4 MiB passes with a 4 MiB limit.
        Assert.Equal(4 * 1024 * 1024, HttpEncoding.Decode(bomb, encoding, 4 * 1024 * 1024).Length);
    }

    [Fact]
    public void AnLZ4HeaderCannotDeclareAHugeLengthOrRunPastTheData()
    {
        // Declares an unpacked length of 4294967295 with a payload length of 4, which fits the 12
        // bytes, so only the first number can be at fault. No limit is passed, so the default one
        // must catch it.
        var huge = new byte[12];
        BinaryPrimitives.WriteUInt32LittleEndian(huge, uint.MaxValue);
        BinaryPrimitives.WriteUInt32LittleEndian(huge.AsSpan(4), 4);
        // Here the unpacked length is small, but the payload claims 100 bytes where only 4 follow
        // the header.
        var past = new byte[12];
        BinaryPrimitives.WriteUInt32LittleEndian(past, 4);
        BinaryPrimitives.WriteUInt32LittleEndian(past.AsSpan(4), 100);

        Assert.Contains("limit", Assert.Throws<HttpDecodingException>(() => HttpEncoding.Decode(huge, "lz4")).InnerException!.Message);
        Assert.Contains("runs past", Assert.Throws<HttpDecodingException>(() => HttpEncoding.Decode(past, "lz4")).InnerException!.Message);
        // Three bytes are too few for the 8-byte header.
        Assert.Throws<HttpDecodingException>(() => HttpEncoding.Decode([1, 2, 3], "lz4"));
    }
}

/*
 * Compresses and restores HTTP bodies, choosing the codec by an exact match on the encoding name.
 * Encode and Decode take the same names, and with no name the bytes pass through unchanged.
 * Deflate and gzip share the stream helpers Compress and Decompress, while LZ4 uses a single block
 * behind its own 8-byte length header. Damaged or oversized compressed bodies surface as
 * HttpDecodingException, whereas an unknown name gives NotSupportedException in both directions.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using K4os.Compression.LZ4;

namespace Veltara.Network;

/// <summary>The three body compressions a request may use and a response may arrive in.</summary>
public static class HttpEncoding
{
    public const string Deflate = "deflate";
    public const string Gzip = "gzip";
    public const string LZ4 = "lz4";
    public const string DefaultBodyCompression = Gzip;
    public const string UnknownEncodingMessage = "Unknown encoding.";

    /// <summary>
    /// Largest body a decode may produce. A few hundred bytes of gzip can claim gigabytes, and an LZ4 header can
    /// declare any length, so a received body is never trusted to size its own buffer.
    /// </summary>
    public const int DefaultMaxDecodedSize = 64 * 1024 * 1024;

    private const int LZ4HeaderSize = 8;

    /// <summary>
    /// HttpRequest.AcceptCompressed appends these in this order, so a fresh request advertises
    /// "deflate,gzip,lz4".
    /// </summary>
    public static readonly IReadOnlyList<string> CompressedEncodings = [Deflate, Gzip, LZ4];

    public static bool IsCompressed(string? enc) => enc is Deflate or Gzip or LZ4;

    /// <summary>
    /// Null bytes count as an empty body. Without an encoding the caller gets its own array back,
    /// not a copy.
    /// </summary>
    public static byte[] Encode(byte[]? bytes, string? enc)
    {
        bytes ??= [];
        switch (enc)
        {
            case null or "":
                return bytes;
            case Deflate:
                return Compress(bytes, s => new DeflateStream(s, CompressionLevel.Optimal, true));
            case Gzip:
                return Compress(bytes, s => new GZipStream(s, CompressionLevel.Optimal, true));
            case LZ4:
                return EncodeLZ4(bytes);
            default:
                throw new NotSupportedException(UnknownEncodingMessage);
        }
    }

    public static byte[] Decode(byte[]? bytes, string? enc) => Decode(bytes, enc, DefaultMaxDecodedSize);

    /// <summary>Reverses <see cref="Encode"/>; a body that would decode to more than <paramref name="maxSize"/> bytes fails.</summary>
    public static byte[] Decode(byte[]? bytes, string? enc, int maxSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxSize);
        bytes ??= [];
        switch (enc)
        {
            case null or "":
                return bytes;
            case Deflate:
                return Decompress(bytes, s => new DeflateStream(s, CompressionMode.Decompress), maxSize, "deflate decoding failed");
            case Gzip:
                return Decompress(bytes, s => new GZipStream(s, CompressionMode.Decompress), maxSize, "gzip decoding failed");
            case LZ4:
                // Failed header checks and argument errors from the codec both become one
                // exception type, with the cause kept as the inner exception.
                try
                {
                    return DecodeLZ4(bytes, maxSize);
                }
                catch (Exception e) when (e is InvalidDataException or ArgumentException)
                {
                    throw new HttpDecodingException("LZ4 decoding failed", e);
                }
            default:
                throw new NotSupportedException(UnknownEncodingMessage);
        }
    }

    private static byte[] Compress(byte[] bytes, Func<Stream, Stream> open)
    {
        using var output = new MemoryStream();
        // The codec must be disposed before the output is read, since disposal writes the last
        // compressed data.
        using (var codec = open(output))
        {
            codec.Write(bytes, 0, bytes.Length);
        }
        return output.ToArray();
    }

    private static byte[] Decompress(byte[] bytes, Func<Stream, Stream> open, int maxSize, string failure)
    {
        try
        {
            using var input = new MemoryStream(bytes, false);
            using var codec = open(input);
            using var output = new MemoryStream();
            var buffer = new byte[16 * 1024];
            int read;
            while ((read = codec.Read(buffer, 0, buffer.Length)) > 0)
            {
                // Checked before each chunk is stored, so the output never grows past maxSize;
                // exactly maxSize bytes still pass. The catch below turns this exception into an
                // HttpDecodingException.
                if (output.Length + read > maxSize) throw TooLarge(maxSize);
                output.Write(buffer, 0, read);
            }
            return output.ToArray();
        }
        catch (InvalidDataException e)
        {
            throw new HttpDecodingException(failure, e);
        }
    }

    private static InvalidDataException TooLarge(long maxSize) =>
        new($"The decoded body is larger than the limit of {maxSize} bytes.");

    // The input's length, the stored payload's length (both 32-bit little-endian), then the payload: one LZ4 block
    // when that is shorter than the input, else the input itself.
    private static byte[] EncodeLZ4(byte[] bytes)
    {
        var block = new byte[LZ4Codec.MaximumOutputSize(bytes.Length)];
        // An empty body skips the codec and becomes just the header with two zero lengths.
        var encoded = bytes.Length == 0 ? 0 : LZ4Codec.Encode(bytes, 0, bytes.Length, block, 0, block.Length);
        // Equal lengths in the header tell DecodeLZ4 that the payload is raw, so a block is used
        // only when strictly shorter. Five bytes would encode to six, so they are stored as they
        // are: lengths 5 and 5, 13 bytes in all.
        var payload = encoded > 0 && encoded < bytes.Length ? block.AsSpan(0, encoded) : bytes.AsSpan();
        var result = new byte[LZ4HeaderSize + payload.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(result, (uint)bytes.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(result.AsSpan(4), (uint)payload.Length);
        payload.CopyTo(result.AsSpan(LZ4HeaderSize));
        return result;
    }

    private static byte[] DecodeLZ4(byte[] bytes, int maxSize)
    {
        if (bytes.Length < LZ4HeaderSize)
        {
            throw new InvalidDataException($"An LZ4 body of {bytes.Length} bytes is shorter than its {LZ4HeaderSize}-byte header.");
        }
        var length = BinaryPrimitives.ReadUInt32LittleEndian(bytes);
        var stored = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(4));
        // The unsigned length and the signed remainder are compared as 64-bit values, so a huge
        // length cannot wrap, and passing makes the cast to int below exact.
        if (stored > bytes.Length - LZ4HeaderSize)
        {
            throw new InvalidDataException($"The stored LZ4 length {stored} runs past the {bytes.Length - LZ4HeaderSize} bytes received.");
        }
        // Must come before the allocation, which takes its size from the header.
        if (length > maxSize) throw TooLarge(maxSize);
        var payload = bytes.AsSpan(LZ4HeaderSize, (int)stored);
        if (length == stored) return payload.ToArray();
        var result = new byte[length];
        var decoded = LZ4Codec.Decode(payload, result);
        // A failed decode returns a negative count, which also differs from the declared length.
        if (decoded != length)
        {
            throw new InvalidDataException($"The LZ4 block decoded to {decoded} bytes instead of the declared {length}.");
        }
        return result;
    }
}

using System.Buffers.Binary;
using System.Text;

namespace Veltara.Rendering.Common;

public partial class PhotoshopGradientImporter
{
    /// <summary>
    /// Big-endian numbers and single-byte texts over a stream. Reading past the end, or a count or length that the
    /// bytes left cannot hold, is a <see cref="GrdFormatException"/> at the offset where it was found.
    /// </summary>
    public sealed class BigEndianBinaryReader : BinaryReader
    {
        private readonly byte[] _buffer = new byte[64];
        private readonly Dictionary<int, string> _keys = new();

        public BigEndianBinaryReader(Stream input) : base(input, Encoding.Latin1, leaveOpen: false)
        {
        }

        public long Position => BaseStream.Position;

        public long Remaining => BaseStream.Length - BaseStream.Position;

        /// <summary>The next bytes, read into a buffer reused for everything of up to 64 bytes.</summary>
        private ReadOnlySpan<byte> Take(int count)
        {
            if (count < 0 || count > Remaining) throw new GrdFormatException($"Expected {count} more bytes, {Remaining} left", Position);
            var target = count <= _buffer.Length ? _buffer : new byte[count];
            BaseStream.ReadExactly(target, 0, count);
            return target.AsSpan(0, count);
        }

        public override short ReadInt16() => BinaryPrimitives.ReadInt16BigEndian(Take(2));

        public override int ReadInt32() => BinaryPrimitives.ReadInt32BigEndian(Take(4));

        public override uint ReadUInt32() => BinaryPrimitives.ReadUInt32BigEndian(Take(4));

        public override long ReadInt64() => BinaryPrimitives.ReadInt64BigEndian(Take(8));

        public override double ReadDouble() => BinaryPrimitives.ReadDoubleBigEndian(Take(8));

        public override byte ReadByte() => Take(1)[0];

        public override byte[] ReadBytes(int count) => Take(count).ToArray();

        /// <summary>n bytes as single-byte characters; the 4-byte keys and types come back as one string each.</summary>
        public string ReadText(int count)
        {
            var bytes = Take(count);
            if (count != 4) return Encoding.Latin1.GetString(bytes);
            var key = BinaryPrimitives.ReadInt32BigEndian(bytes);
            if (!_keys.TryGetValue(key, out var text) && _keys.Count < 4096) _keys[key] = text = Encoding.Latin1.GetString(bytes);
            return text ?? Encoding.Latin1.GetString(bytes);
        }

        /// <summary>The 4-byte length prefix of the next key, read and not used.</summary>
        public void SkipPrefix() => Take(4);

        /// <summary>
        /// A count of items of at least <paramref name="minItemBytes"/> each: refused, at the count's offset, when
        /// negative or when the bytes left could not hold that many.
        /// </summary>
        public int ReadCount(int minItemBytes)
        {
            var at = Position;
            var count = ReadInt32();
            if (count < 0 || (long)count * Math.Max(1, minItemBytes) > Remaining)
                throw new GrdFormatException($"A count of {count} does not fit in the {Remaining} bytes left", at);
            return count;
        }

        /// <summary>
        /// A length in UTF-16 units followed by that many units and the next key's 4-byte prefix, decoded as
        /// big-endian UTF-16 without its terminator; the length is checked before the text is read.
        /// </summary>
        public string ReadUnicodeWithPrefix()
        {
            var at = Position;
            var units = ReadInt32();
            if (units < 0 || 2L * units + 4 > Remaining)
                throw new GrdFormatException($"A text of {units} characters does not fit in the {Remaining} bytes left", at);
            var text = Encoding.BigEndianUnicode.GetString(Take(2 * units));
            SkipPrefix();
            return text.TrimEnd('\0');
        }
    }
}

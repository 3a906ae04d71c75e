using Engine;

namespace Veltara.Rendering.Common;

public partial class PhotoshopGradientImporter
{
    /// <summary>The data of one gradient: its stops and its colour at a location of 0 to 4,096.</summary>
    public abstract class IGradientObject
    {
        /// <summary>The length prefix of a list item plus its class id: the least one takes.</summary>
        protected const int MinListItemBytes = 18;

        public string _Nm = string.Empty;

        public string _GrdF = string.Empty;

        public abstract int GradientColorStopsCount { get; }

        public abstract Color GetGradientColorInStopIndex(int index, out float location);

        public abstract int GradientTransparencyStopsCount { get; }

        public abstract float GetGradientTransparencyInStopIndex(int index, out float location);

        public abstract Color GetGradientColorInTime(int location);

        /// <summary>Reads the value of one key; a key it does not know consumes nothing more.</summary>
        internal virtual void ReadField(BigEndianBinaryReader reader, string key)
        {
            switch (key)
            {
                case "Nm  ":
                    reader.ReadText(4);
                    _Nm = reader.ReadUnicodeWithPrefix();
                    break;
                case "GrdF":
                    _GrdF = ReadEnum(reader);
                    break;
            }
        }

        /// <summary>An enumerated value: type, prefix, type id, prefix, value, prefix; kept as "id,value".</summary>
        internal static string ReadEnum(BigEndianBinaryReader reader)
        {
            reader.ReadText(4);
            reader.SkipPrefix();
            var id = reader.ReadText(4);
            reader.SkipPrefix();
            var value = reader.ReadText(4);
            reader.SkipPrefix();
            return id + "," + value;
        }

        /// <summary>The 18 bytes that open a list item; its class id is returned.</summary>
        internal static string ReadListItemClass(BigEndianBinaryReader reader)
        {
            reader.ReadText(4);
            reader.ReadInt32();
            reader.ReadInt32();
            reader.ReadInt16();
            return reader.ReadText(4);
        }
    }
}

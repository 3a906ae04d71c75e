/*
 * Holds the settings of a gradient that GradientObject.Process creates for a field count of 9.
 * That method reads each key, and ReadField then consumes the value behind it, passing the keys it
 * does not list to the base class. The lookups use nothing of what was read: they report no stops
 * and answer with fixed values.
 */
using Engine;

namespace Veltara.Rendering.Common;

public partial class PhotoshopGradientImporter
{
    /// <summary>A noise gradient: its settings are kept but not evaluated, so every location is opaque black.</summary>
    public sealed class ColorNoiseGradientObject : IGradientObject
    {
        public int _RndS;
        public bool _ShTr;
        public bool _VctC;
        public int _Smth;
        public string _ClrS = string.Empty;
        public List<int> _Mnm = new();
        public List<int> _Mxm = new();

        public override int GradientColorStopsCount => 0;

        public override int GradientTransparencyStopsCount => 0;

        public override Color GetGradientColorInStopIndex(int index, out float location)
        {
            location = 0f;
            return Color.Black;
        }

        public override float GetGradientTransparencyInStopIndex(int index, out float location)
        {
            location = 0f;
            return 1f;
        }

        public override Color GetGradientColorInTime(int location) => Color.Black;

        internal override void ReadField(BigEndianBinaryReader reader, string key)
        {
            switch (key)
            {
                case "ShTr":
                case "VctC":
                    reader.ReadText(4);
                    // The flag is a single byte, and only the value 1 counts as true.
                    var flag = reader.ReadByte() == 1;
                    reader.SkipPrefix();
                    if (key == "ShTr") _ShTr = flag;
                    else _VctC = flag;
                    break;
                case "ClrS":
                    _ClrS = ReadEnum(reader);
                    break;
                case "RndS":
                case "Smth":
                    reader.ReadText(4);
                    var value = reader.ReadInt32();
                    reader.SkipPrefix();
                    if (key == "RndS") _RndS = value;
                    else _Smth = value;
                    break;
                case "Mnm ":
                case "Mxm ":
                {
                    reader.ReadText(4);
                    // An item is a 4-byte type and a 4-byte integer, hence the minimum of 8: a
                    // count of 10 is refused when only 79 bytes are left.
                    var count = reader.ReadCount(8);
                    var list = key == "Mnm " ? _Mnm : _Mxm;
                    for (var i = 0; i < count; i++)
                    {
                        reader.ReadText(4);
                        list.Add(reader.ReadInt32());
                    }
                    // Only "Mnm " skips a prefix here. After "Mxm " the reader stays right behind
                    // the last integer, which is where the next entry begins if this was the last
                    // field.
                    if (key == "Mnm ") reader.SkipPrefix();
                    break;
                }
                default:
                    base.ReadField(reader, key);
                    break;
            }
        }
    }
}

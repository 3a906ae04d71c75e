/*
 * Reads one stop of a gradient's "Clrs" list and gives its colour. CustomStopsGradientObject
 * consumes the item's class id first, then calls Process once on a new stop, and later uses the
 * location, midpoint and colour for blending. The colour's own fields are read by
 * IColorFormat.Read.
 */
using Engine;

namespace Veltara.Rendering.Common;

public partial class PhotoshopGradientImporter
{
    /// <summary>A colour stop: its location (0 to 4,096), the midpoint towards it (percent), its kind and colour.</summary>
    public sealed class ColorStopObject
    {
        public int _Lctn;
        public int _Mdpn;
        public string _Type = string.Empty;

        /// <summary>None for a colour class the reader does not know; such a stop is black.</summary>
        public IColorFormat? _Clr;

        public Color EngineColor => _Clr?.EngineColor ?? Color.Black;

        internal void Process(BigEndianBinaryReader reader)
        {
            // Four keys are read, and one without a case uses up a turn with nothing consumed
            // behind it.
            for (var i = 0; i < 4; i++)
            {
                switch (reader.ReadText(4))
                {
                    case "Clr ":
                        _Clr = IColorFormat.Read(reader);
                        break;
                    case "Type":
                        reader.ReadText(4);
                        reader.SkipPrefix();
                        var first = reader.ReadText(4);
                        reader.SkipPrefix();
                        var second = reader.ReadText(4);
                        reader.SkipPrefix();
                        _Type = first + "," + second;
                        break;
                    case "Lctn":
                        reader.ReadText(4);
                        _Lctn = reader.ReadInt32();
                        reader.SkipPrefix();
                        break;
                    case "Mdpn":
                        reader.ReadText(4);
                        // No prefix is skipped after this value, so this has to be the stop's last
                        // key for the next read to line up.
                        _Mdpn = reader.ReadInt32();
                        break;
                }
            }
        }
    }
}

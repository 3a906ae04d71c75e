/*
 * Reads one transparency stop from the descriptor stream by key and gives its opacity as an alpha,
 * so 50 percent becomes 0.5.
 */
namespace Veltara.Rendering.Common;

public partial class PhotoshopGradientImporter
{
    /// <summary>A transparency stop: location, midpoint and opacity in percent.</summary>
    public sealed class TransparencyStopObject
    {
        public int _Lctn;
        public int _Mdpn;
        public double _Opct;

        public float EngineAlpha => (float)(_Opct / 100.0);

        internal void Process(BigEndianBinaryReader reader)
        {
            // Exactly three keys are read, in whatever order they come; an unmatched key still
            // uses up one of the three turns.
            for (var i = 0; i < 3; i++)
            {
                switch (reader.ReadText(4))
                {
                    case "Opct":
                        reader.ReadText(4);
                        reader.ReadText(4);
                        _Opct = reader.ReadDouble();
                        reader.SkipPrefix();
                        break;
                    case "Lctn":
                        reader.ReadText(4);
                        _Lctn = reader.ReadInt32();
                        reader.SkipPrefix();
                        break;
                    case "Mdpn":
                        reader.ReadText(4);
                        _Mdpn = reader.ReadInt32();
                        // Unlike the other two cases, this one skips no prefix, so the reader is
                        // left right after the midpoint's integer.
                        break;
                }
            }
        }
    }
}

/*
 * Collects the four ink percentages that IColorFormat.Read hands over one key at a time, and works
 * out the opaque RGB colour anew whenever it is asked for.
 */
using Engine;

namespace Veltara.Rendering.Common;

public partial class PhotoshopGradientImporter
{
    /// <summary>Cyan, magenta, yellow and black in percent.</summary>
    public sealed class CMYKColorFormat : IColorFormat
    {
        public double _Cyn;
        public double _Mgnt;
        public double _Ylw;
        public double _Blck;

        public override Color EngineColor
        {
            get
            {
                // Black scales all three channels: cyan 100 and black 50 with no other ink give k
                // = 0.5 and the colour (0, 0.5, 0.5).
                var k = 1.0 - _Blck / 100.0;
                return new Color((float)((1.0 - _Cyn / 100.0) * k), (float)((1.0 - _Mgnt / 100.0) * k), (float)((1.0 - _Ylw / 100.0) * k), 1f);
            }
        }

        protected override int KeyCount => 4;

        protected override void ReadValue(string key, double value)
        {
            switch (key)
            {
                case "Cyn ": _Cyn = value; break;
                case "Mgnt": _Mgnt = value; break;
                case "Ylw ": _Ylw = value; break;
                case "Blck": _Blck = value; break;
            }
        }
    }
}

/*
 * Stores hue, saturation and brightness as IColorFormat.Read delivers them, and converts them to
 * RGB on request by the sector of the colour wheel in which the hue lies.
 */
using Engine;

namespace Veltara.Rendering.Common;

public partial class PhotoshopGradientImporter
{
    /// <summary>Hue in degrees, saturation and brightness in percent; a negative hue is black.</summary>
    public sealed class HSBColorFormat : IColorFormat
    {
        public double _H;
        public double _Strt;
        public double _Brgh;

        public override Color EngineColor
        {
            get
            {
                var h6 = (float)(_H / 360.0 * 6.0);
                // The sector is 60 degrees wide and f is the position within it. Hue 90 at full
                // saturation and brightness gives h6 = 1.5, i = 1, f = 0.5 and the colour (0.5, 1,
                // 0).
                var i = (int)MathF.Floor(h6);
                var f = h6 - i;
                var v = (float)(_Brgh / 100.0);
                var s = (float)(_Strt / 100.0);
                var p = v * (1f - s);
                var q = v * (1f - s * f);
                var t = v * (1f - s * (1f - f));
                // The remainder brings hue 360 back to sector 0. It keeps the sign, so hue -30
                // gives -1 and ends in the black default.
                return (i % 6) switch
                {
                    0 => new Color(v, t, p, 1f),
                    1 => new Color(q, v, p, 1f),
                    2 => new Color(p, v, t, 1f),
                    3 => new Color(p, q, v, 1f),
                    4 => new Color(t, p, v, 1f),
                    5 => new Color(v, p, q, 1f),
                    _ => new Color(0f, 0f, 0f, 1f),
                };
            }
        }

        protected override int KeyCount => 3;

        protected override void ReadValue(string key, double value)
        {
            switch (key)
            {
                case "H   ": _H = value; break;
                case "Strt": _Strt = value; break;
                case "Brgh": _Brgh = value; break;
            }
        }
    }
}

/*
 * Stores the three Lab values that IColorFormat.Read delivers and converts them on request: first
 * to XYZ, then by a matrix to linear RGB, and last through Encode to sRGB channels.
 */
using Engine;

namespace Veltara.Rendering.Common;

public partial class PhotoshopGradientImporter
{
    /// <summary>Lab under the D50 white point, to sRGB.</summary>
    public sealed class LabColorFormat : IColorFormat
    {
        public double _Lmnc;
        public double _A;
        public double _B;

        public override Color EngineColor
        {
            get
            {
                var fy = (_Lmnc + 16.0) / 116.0;
                // The limit is 903.3 * 0.008856, so y changes from the cube to the straight line
                // at the same point as x and z below. With all three values 0, each line gives 0
                // and the result is black.
                var y = _Lmnc > 7.9996248 ? fy * fy * fy : _Lmnc / 903.3;
                var fz = fy - _B / 200.0;
                var fx = fy + _A / 500.0;
                var z = fz * fz * fz > 0.008856 ? fz * fz * fz : (116.0 * fz - 16.0) / 903.3;
                var x = fx * fx * fx > 0.008856 ? fx * fx * fx : (116.0 * fx - 16.0) / 903.3;
                x *= 0.9642;
                z *= 0.8251;
                var r = 3.2406 * x - 1.5372 * y - 0.4986 * z;
                var g = -0.9689 * x + 1.8758 * y + 0.0415 * z;
                var b = 0.0557 * x - 0.2040 * y + 1.0570 * z;
                return new Color(Encode(r), Encode(g), Encode(b), 1f);
            }
        }

        private static float Encode(double c)
        {
            // Negative channels take the linear branch, which keeps them out of Math.Pow, where
            // they would give NaN; the clamp then makes them 0.
            var v = c > 0.0031308 ? 1.055 * Math.Pow(c, 1.0 / 2.4) - 0.055 : 12.92 * c;
            return (float)Math.Clamp(v, 0.0, 1.0);
        }

        protected override int KeyCount => 3;

        protected override void ReadValue(string key, double value)
        {
            switch (key)
            {
                case "Lmnc": _Lmnc = value; break;
                case "A   ": _A = value; break;
                case "B   ": _B = value; break;
            }
        }
    }
}

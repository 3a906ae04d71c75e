/*
 * Holds three colour channels filed by four-character key through ReadValue and turns them into an
 * opaque engine colour on demand.
 */
using Engine;

namespace Veltara.Rendering.Common;

public partial class PhotoshopGradientImporter
{
    /// <summary>Red, green and blue of 0 to 255, each divided by 256 (so 255 is 0.99609375).</summary>
    public sealed class RGBCColorFormat : IColorFormat
    {
        public double _Rd;
        public double _Grn;
        public double _Bl;

        public override Color EngineColor =>
            new(Math.Min(1f, (float)(_Rd / 256.0)), Math.Min(1f, (float)(_Grn / 256.0)), Math.Min(1f, (float)(_Bl / 256.0)), 1f);

        protected override int KeyCount => 3;

        protected override void ReadValue(string key, double value)
        {
            // Keys keep their padding spaces, so "Rd" without them would not match; an unmatched
            // key leaves the fields as they were.
            switch (key)
            {
                case "Rd  ": _Rd = value; break;
                case "Grn ": _Grn = value; break;
                case "Bl  ": _Bl = value; break;
            }
        }
    }
}

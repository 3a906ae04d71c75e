/*
 * Keeps one grey percentage from IColorFormat.Read and repeats it in all three channels, so that
 * 25 gives (0.25, 0.25, 0.25).
 */
using Engine;

namespace Veltara.Rendering.Common;

public partial class PhotoshopGradientImporter
{
    /// <summary>Grey in percent.</summary>
    public sealed class GrayScaleColorFormat : IColorFormat
    {
        public double _Gry;

        public override Color EngineColor
        {
            get
            {
                var g = (float)(_Gry / 100.0);
                return new Color(g, g, g, 1f);
            }
        }

        protected override int KeyCount => 1;

        protected override void ReadValue(string key, double value)
        {
            if (key == "Gry ") _Gry = value;
        }
    }
}

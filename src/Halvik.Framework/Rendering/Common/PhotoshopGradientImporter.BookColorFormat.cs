using Engine;

namespace Veltara.Rendering.Common;

public partial class PhotoshopGradientImporter
{
    /// <summary>A colour-book reference; not supported, so it is opaque black and its fields stay empty.</summary>
    public sealed class BookColorFormat : IColorFormat
    {
        public string _Bk = string.Empty;
        public string _Nm = string.Empty;
        public int _BookID;
        public string _Bl = string.Empty;

        public override Color EngineColor => new(0f, 0f, 0f, 1f);

        protected override int KeyCount => 0;

        protected override void ReadValue(string key, double value)
        {
        }
    }
}

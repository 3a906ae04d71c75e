using Engine;

namespace Veltara.Rendering.Common;

public partial class PhotoshopGradientImporter
{
    /// <summary>A stop's colour in one of the file's colour models, converted to an opaque platform colour.</summary>
    public abstract class IColorFormat
    {
        public abstract Color EngineColor { get; }

        /// <summary>The fields of the colour's class, each a key, a type, a double and a prefix ("H   " has two types).</summary>
        protected abstract void ReadValue(string key, double value);

        protected abstract int KeyCount { get; }

        /// <summary>The value of a "Clr " key: its class, then as many fields as the class has.</summary>
        internal static IColorFormat? Read(BigEndianBinaryReader reader)
        {
            var colourClass = IGradientObject.ReadListItemClass(reader);
            IColorFormat? colour = colourClass switch
            {
                "RGBC" => new RGBCColorFormat(),
                "HSBC" => new HSBColorFormat(),
                "CMYC" => new CMYKColorFormat(),
                "LbCl" => new LabColorFormat(),
                "Grsc" => new GrayScaleColorFormat(),
                "BkCl" => new BookColorFormat(),
                _ => null,
            };
            if (colour is null) return null;
            reader.ReadInt32();
            reader.SkipPrefix();
            for (var i = 0; i < colour.KeyCount; i++)
            {
                var key = reader.ReadText(4);
                reader.ReadText(4);
                if (key == "H   ") reader.ReadText(4);
                var value = reader.ReadDouble();
                reader.SkipPrefix();
                colour.ReadValue(key, value);
            }
            return colour;
        }
    }
}

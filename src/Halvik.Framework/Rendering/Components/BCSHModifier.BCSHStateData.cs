using Engine;

namespace Veltara.Rendering.Components;

public partial class BCSHModifier
{
    /// <summary>One authored look: brightness 1, contrast 1, saturation 1 and hue 0 leave the colours as they are.</summary>
    [Serializable]
    public sealed class BCSHStateData
    {
        public string Name = string.Empty;

        /// <summary>1 leaves it; the matrix adds this minus 1.</summary>
        public float Brightness = 1f;

        /// <summary>Scale around mid grey 0.5.</summary>
        public float Contrast = 1f;

        /// <summary>1 leaves it, 0 is grey.</summary>
        public float Saturation = 1f;

        /// <summary>Hue rotation in turns (1 is a full turn).</summary>
        public float Hue;

        public Color TintColor = Color.White;

        public bool TintColorApply;

        public BCSHStateData()
        {
        }

        public BCSHStateData(string name, float brightness = 1f, float contrast = 1f, float saturation = 1f, float hue = 0f)
        {
            Name = name;
            Brightness = brightness;
            Contrast = contrast;
            Saturation = saturation;
            Hue = hue;
        }
    }
}

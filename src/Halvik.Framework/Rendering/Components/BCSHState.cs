namespace Veltara.Rendering.Components;

/// <summary>One named colour preset: brightness and contrast offsets, saturation and hue shift.</summary>
[Serializable]
public sealed class BCSHState
{
    public string Name = string.Empty;

    /// <summary>Added to each channel, −1 to 1.</summary>
    public float Brightness;

    /// <summary>Spread around mid grey, −1 to 1 (0 leaves it).</summary>
    public float Contrast;

    /// <summary>−1 greys out, 0 leaves it, 1 doubles it.</summary>
    public float Saturation;

    /// <summary>Hue turn in degrees.</summary>
    public float Hue;

    public BCSHState()
    {
    }

    public BCSHState(string name, float brightness = 0f, float contrast = 0f, float saturation = 0f, float hue = 0f)
    {
        Name = name;
        Brightness = brightness;
        Contrast = contrast;
        Saturation = saturation;
        Hue = hue;
    }
}

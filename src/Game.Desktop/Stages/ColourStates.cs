using System.Numerics;
using Engine;

namespace Game.Desktop;

/// <summary>
/// The stage's four looks of the colour module: state 0 untouched, 1 grey (saturation 0), 2 brighter with more
/// contrast, 3 the hue a third of a turn on. Each sets the module's matrix, hue and tint on a material.
/// </summary>
public static class ColourStates
{
    public const int Count = 4;

    private static readonly (float Brightness, float Contrast, float Saturation, float Hue)[] s_states =
    [
        (1f, 1f, 1f, 0f), (1f, 1f, 0f, 0f), (1.25f, 1.4f, 1.2f, 0f), (1f, 1f, 1f, 1f / 3f),
    ];

    /// <summary>Brightness, contrast and saturation as the row-vector matrix the module multiplies (r, g, b, 1) by.</summary>
    public static Matrix4x4 Matrix(float brightness, float contrast, float saturation)
    {
        const float wr = 0.3086f, wg = 0.6094f, wb = 0.082f;
        var k = 1f - saturation;
        var o = (brightness - 1f) + (1f - contrast) * 0.5f;
        var c = contrast;
        return new Matrix4x4(
            c * (saturation + k * wr), c * k * wr, c * k * wr, 0f,
            c * k * wg, c * (saturation + k * wg), c * k * wg, 0f,
            c * k * wb, c * k * wb, c * (saturation + k * wb), 0f,
            o, o, o, 1f);
    }

    public static void Apply(Material material, int state)
    {
        ArgumentNullException.ThrowIfNull(material);
        state = Math.Clamp(state, 0, Count - 1);
        if (state == 0)
        {
            material.DisableKeyword(Shader.BcshKeyword);
            return;
        }
        var (b, c, s, hue) = s_states[state];
        var angle = hue * 360f * 0.017453292f;
        material.SetMatrix("_ColorSpaceMtx", Matrix(b, c, s));
        material.SetFloat("_HueVal", hue);
        material.SetFloat("_HueValCos", MathF.Cos(angle));
        material.SetFloat("_HueValSin", MathF.Sin(angle));
        material.SetColor("_BCSHTintColor", Color.White);
        material.EnableKeyword(Shader.BcshKeyword);
    }
}

/*
 * Builds tweens from a getter and setter that close over the material, and sets that material as
 * the tween's target. They start through Tweens.To, with no host chosen here, unlike the transform
 * tweens.
 */
namespace Engine;

/// <summary>Tweens of material properties; each targets the material so it can be killed through it.</summary>
public static class MaterialTweenExtensions
{
    public static ValueTween<Color> TweenColor(this Material material, Color endValue, float duration) =>
        Tweens.To(() => material.Color, c => material.Color = c, endValue, duration).WithTarget(material);

    /// <summary>
    /// The property name is captured and passed again on each read and write.
    /// </summary>
    public static ValueTween<Color> TweenColor(this Material material, string property, Color endValue, float duration) =>
        Tweens.To(() => material.GetColor(property), c => material.SetColor(property, c), endValue, duration).WithTarget(material);

    public static ValueTween<float> TweenFloat(this Material material, string property, float endValue, float duration) =>
        Tweens.To(() => material.GetFloat(property), v => material.SetFloat(property, v), endValue, duration).WithTarget(material);
}

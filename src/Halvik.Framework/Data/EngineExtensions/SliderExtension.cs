using System.Collections;
using Engine;
using Engine.UI;

namespace Veltara.EngineExtensions;

public static class SliderExtension
{
    /// <summary>
    /// A routine, one step per frame, that moves the slider from <paramref name="startValue"/> to
    /// <paramref name="endValue"/> at <paramref name="fillSpeed"/> seconds per unit of value, then calls
    /// <paramref name="onFinish"/>.
    /// </summary>
    public static IEnumerator FillUntilValue(this Slider slider, float startValue, float endValue, float fillSpeed, Action? onFinish = null)
    {
        ArgumentNullException.ThrowIfNull(slider);
        return Fill(slider, startValue, endValue, fillSpeed, onFinish);
    }

    private static IEnumerator Fill(Slider slider, float startValue, float endValue, float fillSpeed, Action? onFinish)
    {
        slider.Value = startValue;
        var elapsed = 0f;
        var duration = fillSpeed * MathF.Abs(endValue - startValue);
        while (elapsed < duration)
        {
            yield return null;
            elapsed += global::Engine.Time.DeltaTime;
            var t = Math.Clamp(elapsed / duration, 0f, 1f);
            // The last step lands on the end value exactly, whatever the rounding of the interpolation.
            slider.Value = t >= 1f ? endValue : startValue + (endValue - startValue) * t;
        }
        onFinish?.Invoke();
    }
}

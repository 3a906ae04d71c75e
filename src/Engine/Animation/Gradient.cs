/*
 * Evaluates a colour track and an alpha track separately at one time, then joins the two results.
 * The setters keep each array non-empty and sorted by time, and Sample relies on both as it walks
 * the keys. The getters return clones, so editing a returned array has no effect until it is
 * assigned back.
 */
namespace Engine;

/// <summary>Colour and alpha keys over 0..1, evaluated separately and combined.</summary>
public class Gradient
{
    private GradientColorKey[] _colorKeys = [new(Color.White, 0), new(Color.White, 1)];
    private GradientAlphaKey[] _alphaKeys = [new(1, 0), new(1, 1)];

    public GradientMode Mode { get; set; }

    public GradientColorKey[] ColorKeys
    {
        get => (GradientColorKey[])_colorKeys.Clone();
        // An empty array becomes one white key, so Sample can read keys[0]; the sort is stable, so
        // keys with equal times keep their given order.
        set => _colorKeys = value.Length == 0 ? [new(Color.White, 0)] : value.OrderBy(k => k.Time).ToArray();
    }

    public GradientAlphaKey[] AlphaKeys
    {
        get => (GradientAlphaKey[])_alphaKeys.Clone();
        set => _alphaKeys = value.Length == 0 ? [new(1, 0)] : value.OrderBy(k => k.Time).ToArray();
    }

    public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
    {
        ColorKeys = colorKeys;
        AlphaKeys = alphaKeys;
    }

    public Color Evaluate(float time)
    {
        var rgb = Sample(_colorKeys, time, k => k.Time, k => k.Color, Color.LerpUnclamped);
        var alpha = Sample(_alphaKeys, time, k => k.Time, k => k.Alpha, (a, b, t) => a + (b - a) * t);
        return rgb.WithAlpha(alpha);
    }

    private TValue Sample<TKey, TValue>(TKey[] keys, float time, Func<TKey, float> timeOf, Func<TKey, TValue> valueOf, Func<TValue, TValue, float, TValue> lerp)
    {
        if (time <= timeOf(keys[0]))
        {
            return valueOf(keys[0]);
        }
        for (var i = 1; i < keys.Length; i++)
        {
            var t1 = timeOf(keys[i]);
            if (time > t1)
            {
                continue;
            }
            if (Mode == GradientMode.Fixed)
            {
                // With keys at 0 and 1, time 0.5 still gives the first key's value, and exactly 1
                // gives the second's.
                return valueOf(time == t1 ? keys[i] : keys[i - 1]);
            }
            var t0 = timeOf(keys[i - 1]);
            var span = t1 - t0;
            // Keys at 0.2 and 0.6 sampled at 0.3 blend by 0.1 / 0.4 = 0.25.
            return span <= 0 ? valueOf(keys[i]) : lerp(valueOf(keys[i - 1]), valueOf(keys[i]), (time - t0) / span);
        }
        return valueOf(keys[^1]);
    }
}

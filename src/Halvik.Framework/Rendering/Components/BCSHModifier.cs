using System.Collections;
using Engine;
using Engine.UI;

namespace Veltara.Rendering.Components;

/// <summary>
/// Colour presets (brightness, contrast, saturation, hue) applied to the graphics of its object and below, at once
/// or over time along one of its curves. The graphics' colours when the component woke are the base it adjusts.
/// </summary>
public class BCSHModifier : SceneComponent
{
    [SerializeField]
    private List<BCSHState> _states = new();

    [SerializeField]
    private List<AnimationCurve> _progressiveCurves = new();

    private readonly List<(Graphic Graphic, Color Base)> _targets = new();
    private BCSHState _current = new("default");
    private Coroutine? _progress;

    public List<BCSHState> States => _states;

    public List<AnimationCurve> ProgressiveCurves => _progressiveCurves;

    /// <summary>The values in force now (mid-way through a progressive change, the blend).</summary>
    public BCSHState Current => _current;

    public string? CurrentStateName { get; private set; }

    protected override void Awake() => CaptureTargets();

    /// <summary>Takes the graphics and their colours now as the base.</summary>
    public void CaptureTargets()
    {
        _targets.Clear();
        foreach (var g in SceneObject.GetComponentsInChildren<Graphic>(includeInactive: true)) _targets.Add((g, g.Color));
    }

    private BCSHState? Find(string name)
    {
        var wanted = (name ?? string.Empty).Trim();
        return _states.Find(s => string.Equals((s.Name ?? string.Empty).Trim(), wanted, StringComparison.OrdinalIgnoreCase));
    }

    public void ApplyBCSHState(string name)
    {
        if (Find(name) is not { } state) return;
        StopProgress();
        CurrentStateName = state.Name;
        _current = Copy(state);
        UpdateBCSH(true);
    }

    public void ApplyBCSHStateProgressive(string name, int curveIndex, float duration)
    {
        if (Find(name) is not { } state) return;
        if (duration <= 0f || curveIndex < 0 || curveIndex >= _progressiveCurves.Count || !IsActiveAndEnabled)
        {
            ApplyBCSHState(name);
            return;
        }
        StopProgress();
        CurrentStateName = state.Name;
        _progress = StartCoroutine(Progress(Copy(_current), state, _progressiveCurves[curveIndex], duration));
    }

    private IEnumerator Progress(BCSHState from, BCSHState to, AnimationCurve curve, float duration)
    {
        var t = 0f;
        while (t < duration)
        {
            var k = curve.Evaluate(t / duration);
            _current = new BCSHState(to.Name, Lerp(from.Brightness, to.Brightness, k), Lerp(from.Contrast, to.Contrast, k),
                Lerp(from.Saturation, to.Saturation, k), Lerp(from.Hue, to.Hue, k));
            UpdateBCSH(true);
            yield return null;
            t += Engine.Time.UnscaledDeltaTime;
        }
        _current = Copy(to);
        UpdateBCSH(true);
        _progress = null;
    }

    /// <summary>Recomputes and applies the colours of the values in force.</summary>
    public void UpdateBCSH(bool forced)
    {
        foreach (var (graphic, color) in _targets)
        {
            if (EngineObject.IsAlive(graphic)) graphic.Color = Adjust(color, _current);
        }
    }

    public static Color Adjust(Color c, BCSHState s)
    {
        ArgumentNullException.ThrowIfNull(s);
        var r = c.R;
        var g = c.G;
        var b = c.B;
        if (s.Hue != 0f) (r, g, b) = RotateHue(r, g, b, s.Hue);
        var grey = 0.299f * r + 0.587f * g + 0.114f * b;
        var sat = 1f + s.Saturation;
        r = grey + (r - grey) * sat;
        g = grey + (g - grey) * sat;
        b = grey + (b - grey) * sat;
        var con = 1f + s.Contrast;
        r = (r - 0.5f) * con + 0.5f + s.Brightness;
        g = (g - 0.5f) * con + 0.5f + s.Brightness;
        b = (b - 0.5f) * con + 0.5f + s.Brightness;
        return new Color(Math.Clamp(r, 0f, 1f), Math.Clamp(g, 0f, 1f), Math.Clamp(b, 0f, 1f), c.A);
    }

    private static (float, float, float) RotateHue(float r, float g, float b, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        var cos = MathF.Cos(a);
        var sin = MathF.Sin(a);
        const float third = 1f / 3f;
        var sq = MathF.Sqrt(third);
        var m0 = cos + (1 - cos) * third;
        var m1 = third * (1 - cos) - sq * sin;
        var m2 = third * (1 - cos) + sq * sin;
        return (r * m0 + g * m1 + b * m2, r * m2 + g * m0 + b * m1, r * m1 + g * m2 + b * m0);
    }

    private void StopProgress()
    {
        if (_progress is null) return;
        StopCoroutine(_progress);
        _progress = null;
    }

    private static float Lerp(float a, float b, float k) => a + (b - a) * k;

    private static BCSHState Copy(BCSHState s) => new(s.Name, s.Brightness, s.Contrast, s.Saturation, s.Hue);
}

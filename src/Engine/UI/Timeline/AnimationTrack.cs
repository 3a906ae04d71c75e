using System.Numerics;
using Engine.UI;

namespace Engine.Timeline;

/// <summary>
/// Curves over properties of the bound object: "alpha" (its canvas group), "color.a" (its graphic),
/// "localPosition.x|y|z", "anchoredPosition.x|y", "localScale" (uniform) and "localScale.x|y|z",
/// "localEulerAngles.z", and "active" (on from 0.5).
/// </summary>
public class AnimationTrack : TrackAsset
{
    private static readonly string[] s_properties =
    [
        "alpha", "color.a", "localPosition.x", "localPosition.y", "localPosition.z", "anchoredPosition.x", "anchoredPosition.y",
        "localScale", "localScale.x", "localScale.y", "localScale.z", "localEulerAngles.z", "active",
    ];

    private readonly List<(string Property, AnimationCurve Curve)> _curves = new();

    public IReadOnlyList<(string Property, AnimationCurve Curve)> Curves => _curves;

    public AnimationTrack AddCurve(string property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (!s_properties.Contains(property)) throw new ArgumentException($"Unknown animated property '{property}'.", nameof(property));
        _curves.Add((property, curve));
        return this;
    }

    public override double Duration => _curves.Count == 0 ? 0 : _curves.Max(c => c.Curve.Length == 0 ? 0 : (double)c.Curve[c.Curve.Length - 1].Time);

    public override void Evaluate(double time, EngineObject? binding)
    {
        var target = binding switch
        {
            SceneObject so => so,
            Component c => c.SceneObject,
            _ => null,
        };
        if (target is null || !EngineObject.IsAlive(target)) return;
        foreach (var (property, curve) in _curves) Apply(target, property, curve.Evaluate((float)time));
    }

    private static void Apply(SceneObject target, string property, float v)
    {
        var t = target.Transform;
        switch (property)
        {
            case "alpha":
                if (target.GetComponent<CanvasGroup>() is { } group) group.Alpha = v;
                break;
            case "color.a":
                if (target.GetComponent<Graphic>() is { } graphic) graphic.Color = graphic.Color.WithAlpha(v);
                break;
            case "localPosition.x":
                t.LocalPosition = t.LocalPosition with { X = v };
                break;
            case "localPosition.y":
                t.LocalPosition = t.LocalPosition with { Y = v };
                break;
            case "localPosition.z":
                t.LocalPosition = t.LocalPosition with { Z = v };
                break;
            case "anchoredPosition.x" when t is RectTransform rt:
                rt.AnchoredPosition = rt.AnchoredPosition with { X = v };
                break;
            case "anchoredPosition.y" when t is RectTransform rt:
                rt.AnchoredPosition = rt.AnchoredPosition with { Y = v };
                break;
            case "localScale":
                t.LocalScale = new Vector3(v, v, v);
                break;
            case "localScale.x":
                t.LocalScale = t.LocalScale with { X = v };
                break;
            case "localScale.y":
                t.LocalScale = t.LocalScale with { Y = v };
                break;
            case "localScale.z":
                t.LocalScale = t.LocalScale with { Z = v };
                break;
            case "localEulerAngles.z":
                t.LocalEulerAngles = t.LocalEulerAngles with { Z = v };
                break;
            case "active":
                target.SetActive(v >= 0.5f);
                break;
        }
    }
}

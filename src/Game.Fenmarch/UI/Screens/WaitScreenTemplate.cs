using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.EngineExtensions;

/// <summary>
/// The look of the wait screen: a dimmed layer over everything that takes every touch, and a ring of dots that
/// turns in the middle. Given to <see cref="WaitScreenInstaller"/> as its template.
/// </summary>
public static class WaitScreenTemplate
{
    public const string ResourcePath = "UI/WaitScreen";
    public const int DotCount = 8;
    public const float Radius = 36f;
    public const float DegreesPerSecond = -240f;

    public static readonly Color DimColor = UiTheme.Busy;
    public static readonly Color DotColor = UiTheme.Highlight;

    /// <summary>Builds the template outside every scene; the caller registers or installs it.</summary>
    public static RectTransform Build()
    {
        using var _ = SceneObject.BeginTemplates();
        var root = new SceneObject("WaitScreen", typeof(RectTransform)) { Layer = 5 };
        var rect = (RectTransform)root.Transform;
        rect.Stretch();
        var dim = root.AddComponent<Image>();
        dim.Color = DimColor;
        dim.RaycastTarget = true;
        root.AddComponent<WaitScreenController>();

        var spinner = new SceneObject("Spinner", typeof(RectTransform)) { Layer = 5 };
        spinner.Transform.SetParent(root.Transform, false);
        var spinnerRect = (RectTransform)spinner.Transform;
        spinnerRect.AnchorMin = spinnerRect.AnchorMax = new Vector2(0.5f, 0.5f);
        spinnerRect.SizeDelta = new Vector2(2 * Radius, 2 * Radius);
        spinner.AddComponent<WaitSpinner>().AngularVelocity = new Vector3(0f, 0f, DegreesPerSecond);
        for (var i = 0; i < DotCount; i++)
        {
            var angle = i * MathF.Tau / DotCount;
            var dot = new SceneObject("Dot" + i, typeof(RectTransform)) { Layer = 5 };
            dot.Transform.SetParent(spinner.Transform, false);
            var dotRect = (RectTransform)dot.Transform;
            dotRect.AnchorMin = dotRect.AnchorMax = new Vector2(0.5f, 0.5f);
            var size = 8f + 10f * (DotCount - i) / DotCount;
            dotRect.SizeDelta = new Vector2(size, size);
            dotRect.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Radius;
            var image = dot.AddComponent<Image>();
            image.Color = DotColor.WithAlpha(1f - 0.8f * i / DotCount);
            image.RaycastTarget = false;
        }
        return rect;
    }
}

using System.Numerics;
using Engine;

/// <summary>The bar over a working dragon: it fills as the work goes on.</summary>
public class MapDragonWorkingTooltip : SceneComponent
{
    public static readonly Color BackColor = new(0.1f, 0.1f, 0.12f);
    public static readonly Color FillColor = new(0.35f, 0.9f, 0.35f);
    public const float Width = 1.2f;

    public Transform? Fill;

    public float Progress { get; private set; }

    public static MapDragonWorkingTooltip Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new SceneObject("WorkingTooltip");
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = new Vector3(0f, 1.9f, 0f);
        var back = Bar(root, "Back", BackColor, new Vector3(Width + 0.08f, 0.2f, 0.06f));
        back.Transform.LocalPosition = new Vector3(0f, 0f, 0.02f);
        var fill = Bar(root, "Fill", FillColor, new Vector3(Width, 0.14f, 0.06f));
        var tooltip = root.AddComponent<MapDragonWorkingTooltip>();
        tooltip.Fill = fill.Transform;
        tooltip.SetProgress(0f);
        return tooltip;
    }

    public void SetProgress(float value)
    {
        Progress = Math.Clamp(value, 0f, 1f);
        if (Fill is null) return;
        Fill.LocalScale = new Vector3(Math.Max(0.001f, Width * Progress), 0.14f, 0.06f);
        Fill.LocalPosition = new Vector3(-Width * 0.5f + Width * Progress * 0.5f, 0f, 0f);
    }

    // Always square to the camera's yaw so the bar reads from the city view.
    protected override void LateUpdate()
    {
        if (Camera.Main is { } camera) Transform.Rotation = camera.Transform.Rotation;
    }

    private static SceneObject Bar(SceneObject parent, string name, Color color, Vector3 scale)
    {
        var bar = SceneObject.CreatePrimitive(PrimitiveType.Cube);
        bar.Name = name;
        bar.Transform.SetParent(parent.Transform, false);
        bar.Transform.LocalScale = scale;
        bar.GetComponent<MeshRenderer>()!.Material = new Material("Unlit") { Color = color };
        return bar;
    }
}

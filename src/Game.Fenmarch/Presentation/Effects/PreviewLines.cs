using System.Numerics;
using Engine;

/// <summary>
/// The lines of an effect's authoring preview, drawn as thin bars (the engine draws no lines): each spans two points
/// at a given width, in the preview material when the content has one, in a plain colour otherwise.
/// </summary>
public static class PreviewLines
{
    public const float Width = 0.016f;
    public const float UISceneWidth = 0.1f;

    public static SceneObject Bar(string name, Transform parent, string materialPath, Color color)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var bar = SceneObject.CreatePrimitive(PrimitiveType.Cube);
        bar.Name = name;
        if (bar.GetComponent<Collider>() is { } collider) EngineObject.Destroy(collider);
        bar.Transform.SetParent(parent, false);
        var renderer = bar.GetComponent<MeshRenderer>()!;
        if (Resources.Load<Material>(materialPath) is { } material) renderer.SharedMaterial = material;
        else renderer.Material.Color = color;
        return bar;
    }

    /// <summary>Stretches the bar from <paramref name="from"/> to <paramref name="to"/>; a bar of no length shrinks to a point.</summary>
    public static void Place(Transform bar, Vector3 from, Vector3 to, float width)
    {
        ArgumentNullException.ThrowIfNull(bar);
        var span = to - from;
        var length = span.Length();
        bar.Position = (from + to) * 0.5f;
        bar.LocalScale = new Vector3(width, width, length);
        if (!(length > 1e-6f)) return;
        var along = span / length;
        var up = MathF.Abs(along.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        bar.Rotation = Transform.LookRotation(along, up);
    }

    public static void Colour(SceneObject bar, Color color)
    {
        ArgumentNullException.ThrowIfNull(bar);
        if (bar.GetComponent<MeshRenderer>() is { } renderer) renderer.Material.Color = color;
    }
}

using System.Numerics;
using Engine;

/// <summary>
/// The arrow a node pick hangs over each allowed building: a downward point in a bright pick colour on a short
/// shaft, drawn on the map layer and bobbing gently so it reads as a call to tap.
/// </summary>
public class NodeSelectionArrow : SceneComponent
{
    public const float Height = 2.6f;
    public const float BobHeight = 0.2f;
    public const float BobSpeed = 3f;
    public static readonly Color ArrowColor = WorldTheme.SelectionArrow;

    private const string PointPath = "Generated/Map/SelectionArrowPoint";
    private float _phase;

    public SceneObject? Shape;

    public static SceneObject Build(Transform parent)
    {
        var root = new SceneObject("NodeSelectionArrow") { Layer = MapLayers.WorldMapLayer };
        root.Transform.SetParent(parent, false);
        var arrow = root.AddComponent<NodeSelectionArrow>();
        var shape = new SceneObject("Shape") { Layer = MapLayers.WorldMapLayer };
        shape.Transform.SetParent(root.Transform, false);
        arrow.Shape = shape;
        var point = new SceneObject("Point") { Layer = MapLayers.WorldMapLayer };
        point.Transform.SetParent(shape.Transform, false);
        point.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        point.Transform.LocalScale = new Vector3(0.9f, 0.7f, 0.9f);
        var pointRenderer = point.AddComponent<MeshRenderer>();
        // One point mesh per host, kept by its resources.
        if (Resources.Load<Mesh>(PointPath) is not { } mesh)
        {
            mesh = ShapeMeshes.Pyramid();
            Resources.Register(PointPath, mesh);
        }
        pointRenderer.Mesh = mesh;
        pointRenderer.Material = new Material("Unlit") { Color = ArrowColor };
        var shaft = new SceneObject("Shaft") { Layer = MapLayers.WorldMapLayer };
        shaft.Transform.SetParent(shape.Transform, false);
        shaft.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        shaft.Transform.LocalScale = new Vector3(0.3f, 0.6f, 0.3f);
        var shaftRenderer = shaft.AddComponent<MeshRenderer>();
        shaftRenderer.Primitive = PrimitiveType.Cube;
        shaftRenderer.Material = new Material("Unlit") { Color = ArrowColor };
        return root;
    }

    protected override void Update()
    {
        if (Shape is null) return;
        _phase += Time.DeltaTime * BobSpeed;
        Shape.Transform.LocalPosition = new Vector3(0f, MathF.Sin(_phase) * BobHeight, 0f);
    }
}

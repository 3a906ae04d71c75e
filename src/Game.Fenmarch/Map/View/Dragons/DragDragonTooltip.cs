/*
 * Spawn builds one of two marks from primitive shapes, parents it to a building's view and records
 * the kind and the building on the component. As a child of the building the mark moves with it,
 * while Update only changes its local height. Nothing here removes the mark, so that is left to
 * whoever spawned it.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The mark over a building while a dragon is carried: a green arrow pointing down at a building that takes the
/// dragon, or a grey hourglass over one that wants it later.
/// </summary>
public class DragDragonTooltip : SceneComponent
{
    public enum Kind
    {
        Target = 0,
        Cooldown = 1,
    }

    public static readonly Color ArrowColor = WorldTheme.DragArrow;
    public static readonly Color CooldownColor = WorldTheme.Cooldown;
    public const float Height = 2.6f;

    private float _time;

    public Kind TooltipKind { get; private set; }

    public SceneObject? Target { get; private set; }

    public string Text { get; set; } = string.Empty;

    /// <summary>
    /// Throws on a null view. Any kind other than Target gets the hourglass shapes and the cooldown
    /// colour.
    /// </summary>
    public static DragDragonTooltip Spawn(TileNodeView over, Kind kind)
    {
        ArgumentNullException.ThrowIfNull(over);
        var root = new SceneObject(kind == Kind.Target ? "ArrowTooltip" : "CooldownIconTooltip");
        root.Transform.SetParent(over.Transform, false);
        root.Transform.LocalPosition = new Vector3(0f, Height, 0f);
        var color = kind == Kind.Target ? ArrowColor : CooldownColor;
        if (kind == Kind.Target)
        {
            Part(root, "Shaft", PrimitiveType.Cube, color, new Vector3(0f, 0.45f, 0f), new Vector3(0.22f, 0.6f, 0.22f), Quaternion.Identity);
            // The right-hand rotation applies first: the cube tips 45 degrees about X so that an
            // edge points down, then turns 45 degrees about Y. A 0.5 cube then reaches about 0.35
            // below its centre.
            var head = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
            Part(root, "Head", PrimitiveType.Cube, color, Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), head);
        }
        else
        {
            Part(root, "Top", PrimitiveType.Cylinder, color, new Vector3(0f, 0.35f, 0f), new Vector3(0.5f, 0.08f, 0.5f), Quaternion.Identity);
            Part(root, "Waist", PrimitiveType.Sphere, color, Vector3.Zero, new Vector3(0.3f, 0.6f, 0.3f), Quaternion.Identity);
            Part(root, "Bottom", PrimitiveType.Cylinder, color, new Vector3(0f, -0.35f, 0f), new Vector3(0.5f, 0.08f, 0.5f), Quaternion.Identity);
        }
        // Has to follow the building of the shapes, since it passes the building's layer on to the
        // children present at that moment.
        TileMapEntity.SetLayerRecursively(root, over.SceneObject.Layer);
        var tooltip = root.AddComponent<DragDragonTooltip>();
        tooltip.TooltipKind = kind;
        tooltip.Target = over.SceneObject;
        return tooltip;
    }

    // A gentle bob so the marks catch the eye over the buildings.
    protected override void Update()
    {
        _time += Time.DeltaTime;
        // Swings between 2.45 and 2.75 above the building about every 1.6 s. The sine starts at
        // zero, so the first frames continue from the height set in Spawn.
        Transform.LocalPosition = new Vector3(0f, Height + MathF.Sin(_time * 4f) * 0.15f, 0f);
    }

    /// <summary>
    /// Parented before the local values are set, so position, scale and rotation are relative to
    /// the mark's root. Each part gets a new material, so its colour touches no other object.
    /// </summary>
    private static void Part(SceneObject parent, string name, PrimitiveType type, Color color, Vector3 position, Vector3 scale, Quaternion rotation)
    {
        var part = SceneObject.CreatePrimitive(type);
        part.Name = name;
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        part.Transform.LocalRotation = rotation;
        part.GetComponent<MeshRenderer>()!.Material = new Material("Unlit") { Color = color };
    }
}

/*
 * Draws a progress bar in the world from two cubes, a fixed back and a fill that Refresh rescales
 * and shifts whenever Value or MaxValue is set.
 */
using System.Numerics;
using Engine;

/// <summary>A bar in the world that fills from the left with its value between 0 and its maximum.</summary>
public class TooltipWorldBar : SceneComponent
{
    public static readonly Color BackColor = WorldTheme.BarBack;
    public static readonly Color FillColor = WorldTheme.BarFill;
    public const float Width = 1.6f;

    public Transform? Fill;

    private float _value;
    private float _max = 1f;

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Refresh();
        }
    }

    public float Value
    {
        get => _value;
        set
        {
            _value = value;
            Refresh();
        }
    }

    /// <summary>
    /// A maximum of zero or less reads as full, which also avoids the division; values outside the
    /// range are clamped, so 5 of 4 gives 1.
    /// </summary>
    public float Progress => _max > 0f ? Math.Clamp(_value / _max, 0f, 1f) : 1f;

    public static TooltipWorldBar Build(Transform parent, Vector3 local)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new SceneObject("Bar") { Layer = parent.SceneObject.Layer };
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = local;
        // The back stands out 0.04 at each end and is pushed 0.02 along z, so the faces of the two
        // cubes do not coincide and flicker.
        Cube(root, "Back", BackColor, new Vector3(Width + 0.08f, 0.16f, 0.04f)).Transform.LocalPosition = new Vector3(0f, 0f, 0.02f);
        var fill = Cube(root, "Fill", FillColor, new Vector3(Width, 0.1f, 0.04f));
        var bar = root.AddComponent<TooltipWorldBar>();
        bar.Fill = fill.Transform;
        // Cube made the fill at full width; this shrinks it to the starting value of 0.
        bar.Refresh();
        return bar;
    }

    private void Refresh()
    {
        if (Fill is null) return;
        var p = Progress;
        Fill.LocalScale = new Vector3(Math.Max(0.001f, Width * p), 0.1f, 0.04f);
        // A cube scales about its centre, so the fill is moved to keep its left end at -0.8. At
        // half progress it is 0.8 wide and centred at -0.4, covering -0.8 to 0.
        Fill.LocalPosition = new Vector3(-Width * 0.5f + Width * p * 0.5f, 0f, 0f);
    }

    private static SceneObject Cube(SceneObject parent, string name, Color color, Vector3 scale)
    {
        var cube = SceneObject.CreatePrimitive(PrimitiveType.Cube);
        cube.Name = name;
        cube.Layer = parent.Layer;
        cube.Transform.SetParent(parent.Transform, false);
        cube.Transform.LocalScale = scale;
        cube.GetComponent<MeshRenderer>()!.Material = new Material(Shader.Unlit) { Color = color };
        return cube;
    }
}

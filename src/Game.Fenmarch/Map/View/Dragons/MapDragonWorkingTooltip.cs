using System.Numerics;
using Engine;

/// <summary>The bar over a working dragon: it fills as the work goes on.</summary>
public class MapDragonWorkingTooltip : SceneComponent
{
    public static readonly Color BackColor = WorldTheme.BarBack;
    public static readonly Color FillColor = WorldTheme.WorkBarFill;
    public const float Width = 1.6f;
    public const float Height = 0.26f;

    // Over the dragon's head.
    public const float Lift = 2.2f;

    public Transform? Fill;

    /// <summary>The fill of the bar hung on the city's billboards layer; none for the bar drawn in the world.</summary>
    public RectTransform? FillRect;

    public const float BillboardWidth = 72f;
    public const float BillboardHeight = 12f;

    public float Progress { get; private set; }

    public bool IsBillboard => FillRect is not null;

    private const string BillboardTemplatePath = "Generated/Map/DragonWorkingBillboard";

    /// <summary>
    /// The bar on the city's billboards layer, over the dragon's head: drawn with the building names rather than
    /// under them, so a dragon at work beside a named building still shows its progress.
    /// </summary>
    public static MapDragonWorkingTooltip? Spawn(TileMapEntity dragon, BillboardsManager manager)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        ArgumentNullException.ThrowIfNull(manager);
        // A template belongs to its host: each host's resources keep their own.
        if (Resources.Load<SceneObject>(BillboardTemplatePath) is not { } template || !EngineObject.IsAlive(template))
        {
            template = BillboardTemplate();
            Resources.Register(BillboardTemplatePath, template);
        }
        var billboard = dragon.SpawnTooltip(manager, template, BillboardsManager.BillboardFlags.ShowWhenBuildingSelected);
        var tooltip = billboard?.GetComponent<MapDragonWorkingTooltip>();
        tooltip?.SetProgress(0f);
        return tooltip;
    }

    private static SceneObject BillboardTemplate()
    {
        var root = new SceneObject("WorkingTooltip", typeof(RectTransform));
        root.SetActive(false);
        var rect = (RectTransform)root.Transform;
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(BillboardWidth + 6f, BillboardHeight + 6f);
        var back = root.AddComponent<Engine.UI.Image>();
        back.Color = BackColor;
        back.RaycastTarget = false;
        var fillObject = new SceneObject("Fill", typeof(RectTransform));
        var fill = (RectTransform)fillObject.Transform;
        fill.SetParent(rect, false);
        fill.AnchorMin = new Vector2(0f, 0.5f);
        fill.AnchorMax = new Vector2(0f, 0.5f);
        fill.Pivot = new Vector2(0f, 0.5f);
        fill.AnchoredPosition = new Vector2(3f, 0f);
        fill.SizeDelta = new Vector2(0f, BillboardHeight);
        var image = fillObject.AddComponent<Engine.UI.Image>();
        image.Color = FillColor;
        image.RaycastTarget = false;
        var controller = root.AddComponent<BillboardController>();
        controller._offset = new Vector3(0f, Lift, 0f);
        root.AddComponent<MapDragonWorkingTooltip>().FillRect = fill;
        return root;
    }

    public static MapDragonWorkingTooltip Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new SceneObject("WorkingTooltip");
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
        var back = Bar(root, "Back", BackColor, new Vector3(Width + 0.1f, Height + 0.1f, 0.06f));
        back.Transform.LocalPosition = new Vector3(0f, 0f, 0.02f);
        var fill = Bar(root, "Fill", FillColor, new Vector3(Width, Height, 0.06f));
        var tooltip = root.AddComponent<MapDragonWorkingTooltip>();
        tooltip.Fill = fill.Transform;
        tooltip.SetProgress(0f);
        return tooltip;
    }

    /// <summary>The camera the city is seen through (its map's); the main camera when none is given.</summary>
    public Func<Camera?>? ViewCamera { get; set; }

    public void SetProgress(float value)
    {
        Progress = Math.Clamp(value, 0f, 1f);
        if (FillRect is not null) FillRect.SizeDelta = new Vector2(BillboardWidth * Progress, BillboardHeight);
        if (Fill is null) return;
        Fill.LocalScale = new Vector3(Math.Max(0.001f, Width * Progress), Height, 0.06f);
        Fill.LocalPosition = new Vector3(-Width * 0.5f + Width * Progress * 0.5f, 0f, 0f);
    }

    // Always square to the city's camera so the bar reads from the city view; the main camera is not always the
    // city's, and a bar left alone turned with its dragon and was seen edge on.
    protected override void LateUpdate()
    {
        if (IsBillboard)
        {
            // Over the name tags around it, which would otherwise cover the fill: the layer draws its children in order.
            if (Transform.Parent is { } layer && Transform.SiblingIndex != layer.ChildCount - 1) Transform.SetAsLastSibling();
            return;
        }
        if ((ViewCamera?.Invoke() ?? Camera.Main) is { } camera) Transform.Rotation = camera.Transform.Rotation;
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

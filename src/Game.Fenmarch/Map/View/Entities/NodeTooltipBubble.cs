using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.EventSystems;

/// <summary>
/// The floating tooltip over one node, facing the camera: an icon on a round back (collect, ready, available), a
/// mark (exclamation) or a timer bar (progress). A clickable one takes the taps over its node and runs its action;
/// the others have no collider, so a tap on them is a tap on the node.
/// </summary>
public class NodeTooltipBubble : SceneComponent, IPointerClickHandler, ITouchPrioritizable
{
    public const string ObjectName = "NodeTooltip";

    /// <summary>How far above the node's tooltip target the bubble floats.</summary>
    public const float Lift = 0.45f;

    public const float BackScale = 1.3f;
    public const float IconScale = 0.85f;

    /// <summary>The back of a collect bubble; a full one takes the highlight.</summary>
    public static readonly Color CollectBack = WorldTheme.CollectBubble;

    public NodeBehaviourTooltip? Shown { get; private set; }

    /// <summary>What a tap runs; none when the tooltip is not clickable.</summary>
    public Action? Tapped { get; set; }

    public TooltipWorldBar? Bar { get; private set; }

    public SpriteRenderer? Back { get; private set; }

    public SpriteRenderer? Icon { get; private set; }

    public WorldText? Mark { get; private set; }

    /// <summary>How far the bubble reaches up and down from its middle, along its face, before its scale.</summary>
    public float HalfHeight { get; private set; }

    /// <summary>How far the bubble reaches to each side of its middle, along its face, before its scale.</summary>
    public float HalfWidth { get; private set; }

    /// <summary>The middle of the bubble's top edge, as the camera it faces sees it.</summary>
    public Vector3 Top => Transform.Position + Transform.Up * (HalfHeight * Transform.LossyScale.Y);

    /// <summary>Where the bubble is drawn on <paramref name="camera"/>'s screen, in pixels from the bottom left; none behind it.</summary>
    public Rect? ScreenRect(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var scale = Transform.LossyScale;
        var middle = camera.WorldToScreenPoint(Transform.Position);
        if (middle.Z <= camera.NearClipPlane) return null;
        var up = camera.WorldToScreenPoint(Transform.Position + Transform.Up * (HalfHeight * scale.Y));
        var side = camera.WorldToScreenPoint(Transform.Position + Transform.Right * (HalfWidth * scale.X));
        var h = new Vector2(up.X - middle.X, up.Y - middle.Y).Length();
        var w = new Vector2(side.X - middle.X, side.Y - middle.Y).Length();
        return new Rect(middle.X - w, middle.Y - h, 2f * w, 2f * h);
    }

    // Above the node (100), its drops (300) and dragons (200): a clickable tooltip is what the player aims at.
    public int TouchPriority => 400;

    public void OnPointerClick(PointerEventData eventData) => Tapped?.Invoke();

    /// <summary>Builds the bubble of a tooltip under the node's tooltip target; progress reads the map's clock.</summary>
    public static NodeTooltipBubble Build(Transform parent, NodeBehaviourTooltip tooltip, Func<long> now, Action? tapped)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(tooltip);
        ArgumentNullException.ThrowIfNull(now);
        var root = new SceneObject(ObjectName) { Layer = parent.SceneObject.Layer };
        root.Transform.SetParent(parent, false);
        root.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
        root.AddComponent<FaceCityCamera>();
        var bubble = root.AddComponent<NodeTooltipBubble>();
        bubble.Shown = tooltip;
        var tint = tooltip.Tint is { A: > 0f } t ? t : Color.White;
        switch (tooltip.Look)
        {
            case NodeBehaviourTooltip.Kind.Progress:
                var timer = FogProgressTooltip.BuildTemplate();
                timer.SceneObject.Name = "Progress";
                timer.Transform.SetParent(root.Transform, false);
                timer.NowMilliseconds = now;
                timer.SetTimestamps(tooltip.StartTimestamp, tooltip.EndTimestamp);
                bubble.Bar = timer.Bar;
                // The time stands over the bar, its back around it.
                bubble.HalfWidth = TooltipWorldBar.Width / 2f + 0.04f;
                bubble.HalfHeight = FogProgressTooltip.TimeLift + MapTooltipParts.LabelSize;
                break;
            case NodeBehaviourTooltip.Kind.Exclamation:
                bubble.Back = bubble.Sprite("Back", Disc(root.Host, MapTooltipParts.Highlight), BackScale, 0f);
                bubble.Mark = bubble.Text("!");
                break;
            case NodeBehaviourTooltip.Kind.Collect:
                bubble.Back = bubble.Sprite("Back", Disc(root.Host, tooltip.IsFull ? MapTooltipParts.Highlight : CollectBack), BackScale, 0f);
                bubble.Icon = bubble.Sprite("Icon", tooltip.Icon ?? EconomyIcons.ForCurrency(root.Host, tooltip.CurrencyId), IconScale, -0.05f);
                bubble.Icon.Color = tint;
                break;
            case NodeBehaviourTooltip.Kind.Ready:
                bubble.Back = bubble.Sprite("Back", Disc(root.Host, CollectBack), BackScale, 0f);
                bubble.Icon = bubble.Sprite("Icon", tooltip.Icon ?? EconomyIcons.Experience(root.Host), IconScale, -0.05f);
                bubble.Icon.Color = tint;
                break;
            default:
                bubble.Back = bubble.Sprite("Back", Disc(root.Host, tint), BackScale, 0f);
                if (tooltip.Icon is { } icon) bubble.Icon = bubble.Sprite("Icon", icon, IconScale, -0.05f);
                else bubble.Mark = bubble.Text("+");
                break;
        }
        if (bubble.Back is { Sprite: { } back })
        {
            var size = SpriteRenderer.WorldSize(back, new Vector3(BackScale)) / 2f;
            (bubble.HalfWidth, bubble.HalfHeight) = (size.X, size.Y);
        }
        if (tooltip.Clickable && tapped is not null)
        {
            bubble.Tapped = tapped;
            var collider = root.AddComponent<BoxCollider>();
            collider.Size = tooltip.Look == NodeBehaviourTooltip.Kind.Progress ? new Vector3(TooltipWorldBar.Width, 0.5f, 0.2f) : new Vector3(0.85f, 0.85f, 0.2f);
        }
        TileMapEntity.SetLayerRecursively(root, parent.SceneObject.Layer);
        return bubble;
    }

    private SpriteRenderer Sprite(string name, Sprite sprite, float scale, float towardCamera)
    {
        var obj = new SceneObject(name) { Layer = SceneObject.Layer };
        obj.Transform.SetParent(Transform, false);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, towardCamera);
        obj.Transform.LocalScale = new Vector3(scale);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }

    private WorldText Text(string mark)
    {
        var obj = new SceneObject("Mark") { Layer = SceneObject.Layer };
        obj.Transform.SetParent(Transform, false);
        var text = obj.AddComponent<WorldText>();
        text.Text = mark;
        text.Size = WorldTheme.MarkTextSize;
        text.Color = MapTooltipParts.Back;
        return text;
    }

    // Shared per host and colour by the icon cache.
    private static Sprite Disc(EngineHost host, Color color) =>
        EconomyIcons.Get(host, EconomyIconShape.Coin, color, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"tooltip_back_{color.R:F2}_{color.G:F2}_{color.B:F2}"));
}

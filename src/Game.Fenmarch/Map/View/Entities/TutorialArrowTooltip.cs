using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The tutorial's arrow as a billboard over a map object: the guidance's own arrow, in its colour, pointing down at
/// the object from just above its name. It takes no pointer, so a tap on it reaches what it points at.
/// </summary>
public static class TutorialArrowTooltip
{
    public const string ObjectName = "TutorialArrowTooltip";

    /// <summary>The arrow's size on the billboards layer before the zoom scales it.</summary>
    public static readonly Vector2 Size = new(48f, 63f);

    /// <summary>Pixels between the point above the object and the arrow's tip: room for the object's name tag.</summary>
    public const float TipLift = 30f;

    /// <summary>Where the arrow stands above the object's tooltip target, in world units.</summary>
    public static readonly Vector3 Offset = new(0f, 1.1f, 0f);

    private const string TemplatePath = "Generated/Map/TutorialArrowTooltip";

    /// <summary>The template, made once per host.</summary>
    public static SceneObject Template()
    {
        if (Resources.Load<SceneObject>(TemplatePath) is { } kept && EngineObject.IsAlive(kept)) return kept;
        var made = Build();
        Resources.Register(TemplatePath, made);
        return made;
    }

    private static SceneObject Build()
    {
        var root = new SceneObject(ObjectName, typeof(RectTransform));
        root.SetActive(false);
        var rect = (RectTransform)root.Transform;
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(Size.X, Size.Y + TipLift);
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        root.AddComponent<BillboardController>()._offset = Offset;
        var arrowObject = new SceneObject("Arrow", typeof(RectTransform));
        var arrow = (RectTransform)arrowObject.Transform;
        arrow.SetParent(rect, false);
        arrow.AnchorMin = new Vector2(0.5f, 0f);
        arrow.AnchorMax = new Vector2(0.5f, 0f);
        // The sprite's point is its bottom edge.
        arrow.Pivot = new Vector2(0.5f, 0f);
        arrow.SizeDelta = Size;
        arrow.AnchoredPosition = new Vector2(0f, TipLift);
        var image = arrowObject.AddComponent<Image>();
        image.Sprite = Components.Tutorial.TutorialUITemplate.ArrowSprite();
        image.Color = Components.Tutorial.TutorialUITemplate.ArrowColor;
        image.RaycastTarget = false;
        return root;
    }
}

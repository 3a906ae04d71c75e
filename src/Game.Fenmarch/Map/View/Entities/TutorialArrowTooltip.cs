using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The tutorial's arrow as a billboard over a map object: the guidance's own arrow, in its colour, its tip just over
/// the object. None of it takes the pointer, so a tap on it reaches what it points at.
/// </summary>
public class TutorialArrowTooltip : SceneComponent
{
    public const string ObjectName = "TutorialArrowTooltip";

    /// <summary>The arrow's size on the billboards layer before the zoom scales it.</summary>
    public static readonly Vector2 Size = new(48f, 63f);

    /// <summary>Where the arrow's tip stands above the object's tooltip target (a pick-up's top), in world units.</summary>
    public static readonly Vector3 Offset = new(0f, 0.2f, 0f);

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
        // The sprite's point is its bottom edge.
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = Size;
        root.AddComponent<TutorialArrowTooltip>();
        root.AddComponent<BillboardController>()._offset = Offset;
        var image = root.AddComponent<Image>();
        image.Sprite = Components.Tutorial.TutorialUITemplate.ArrowSprite();
        image.Color = Components.Tutorial.TutorialUITemplate.ArrowColor;
        image.RaycastTarget = false;
        return root;
    }
}

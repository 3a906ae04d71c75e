using System.Numerics;
using Engine;

/// <summary>
/// The pieces the map's floating tooltips are made of, in the map's look: a label with a dark back that faces the
/// camera and a bar that fills. Sizes and colours are those of every map tooltip, so they read alike.
/// </summary>
public static class MapTooltipParts
{
    public static readonly Color Back = WorldTheme.TooltipBack;
    public static readonly Color Text = WorldTheme.TooltipText;
    public static readonly Color Highlight = WorldTheme.TooltipHighlight;
    public const float LabelSize = WorldTheme.TooltipTextSize;

    private const string BackPath = "Generated/Map/TooltipBack";

    /// <summary>The tooltips' plain back, made once per host: a sprite belongs to the host it was made in.</summary>
    public static Sprite BackSprite
    {
        get
        {
            if (Resources.Load<Sprite>(BackPath) is { } made && EngineObject.IsAlive(made)) return made;
            var back = Sprite.Create(Texture2D.Solid(4, 4, Color.White, "TooltipBack"));
            Resources.Register(BackPath, back);
            return back;
        }
    }

    public static WorldText Label(Transform parent, string name, Vector3 local, float size = LabelSize)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new SceneObject(name) { Layer = parent.SceneObject.Layer };
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = local;
        var text = obj.AddComponent<WorldText>();
        text.Size = size;
        text.Color = Text;
        text.BackSprite = BackSprite;
        text.BackColor = Back;
        return text;
    }

    public static LocalizedWorldText LocalizedLabel(Transform parent, string name, Vector3 local, string key, float size = LabelSize)
    {
        var label = Label(parent, name, local, size);
        var localized = label.SceneObject.AddComponent<LocalizedWorldText>();
        localized.SetTextKey(key);
        return localized;
    }
}

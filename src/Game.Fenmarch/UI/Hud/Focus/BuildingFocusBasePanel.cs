using Engine;
using Engine.UI;
using Veltara.GameData;
using Veltara.Locale;

/// <summary>An extra panel of the building focus, shown under the nodes whose kind lists its type.</summary>
public abstract class BuildingFocusBasePanel : SceneComponent
{
    [field: SerializeField]
    public BuildingFocusPanelType PanelType { get; set; }

    /// <summary>The panel's rows of figures: name, picture and value.</summary>
    [field: SerializeField]
    public ElementUI[] ElementUis { get; set; } = [];

    /// <summary>Where a panel's pictures named by reference come from; none leaves the template's picture.</summary>
    public Func<SpriteReference?, Sprite?>? LoadSprite { get; set; }

    public abstract void Init(TileMapEntity selectedEntity);

    public abstract void OnHidden();

    /// <summary>Fills one row per figure, as far as both go; the rows left over are hidden.</summary>
    public void InitElements(IReadOnlyList<NodeElementInfo> elements)
    {
        ArgumentNullException.ThrowIfNull(elements);
        var i = 0;
        for (; i < elements.Count && i < ElementUis.Length; i++)
        {
            var ui = ElementUis[i];
            var element = elements[i];
            ui.Container?.SetActive(true);
            ui.NameText?.SetTextKey(element.NameTid);
            if (ui.Sprite is { } image)
            {
                if (element.Sprite is { } sprite) image.Sprite = sprite;
                else if (Load(element.SpriteReference) is { } loaded) image.Sprite = loaded;
                image.Color = element.SpriteColor.A > 0f ? element.SpriteColor : Color.White;
            }

            if (ui.CurrentValueText is { } value)
                value.Text = element.FormattedValue ?? BuildingFocusHudController.GetFormattedUpgradableNumber(element.Value, element.Format, Veltara.Time.TimeUtils.TextsOf(this));
        }

        for (; i < ElementUis.Length; i++) ElementUis[i].Container?.SetActive(false);
    }

    private Sprite? Load(SpriteReference? reference) =>
        LoadSprite is { } load ? load(reference) : reference is { IsEmpty: false } ? reference.Get() : null;

    // Each panel expects one kind of node; another is a configuration error, logged and shown as nothing.
    protected static TBehaviour? Expect<TBehaviour>(TileMapEntity entity, string tag, string message)
        where TBehaviour : class
    {
        if (entity is TileNodeView { Model.Behavior: TBehaviour behaviour }) return behaviour;
        Veltara.Logging.Log.e(tag, message);
        return null;
    }

    /// <summary>One row of figures of an extra panel.</summary>
    [Serializable]
    public sealed class ElementUI
    {
        [field: SerializeField]
        public SceneObject? Container { get; set; }

        [field: SerializeField]
        public LocalizedTextMesh? NameText { get; set; }

        [field: SerializeField]
        public Image? Sprite { get; set; }

        [field: SerializeField]
        public TextLabel? CurrentValueText { get; set; }
    }
}

/// <summary>One figure an extra panel shows; a set <see cref="FormattedValue"/> is shown as it is.</summary>
public sealed record NodeElementInfo(string NameTid, float Value, EUpgradableElementFormat Format)
{
    public string? FormattedValue { get; init; }

    public Sprite? Sprite { get; init; }

    public SpriteReference? SpriteReference { get; init; }

    /// <summary>Alpha 0 shows the picture white.</summary>
    public Color SpriteColor { get; init; }
}

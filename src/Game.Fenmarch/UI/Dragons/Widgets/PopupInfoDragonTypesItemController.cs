using Engine;
using Engine.UI;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// One row of the element-effectiveness list: the elements an element (or a dragon's elements) hits very hard and
/// those it hits weakly, each shown on the row's icons while icons remain.
/// </summary>
public class PopupInfoDragonTypesItemController : SceneComponent
{
    [SerializeField]
    private List<UIElement> _effectiveUIElements = new();

    [SerializeField]
    private List<UIElement> _notEffectiveUIElements = new();

    [SerializeField]
    private UIElement? _mainElement;

    [SerializeField]
    private SceneObject? _dragonItem;

    [SerializeField]
    private TextLabel? _dragonName;

    [SerializeField]
    private List<UIElement> _dragonElements = new();

    [SerializeField]
    private SceneObject? _backgroundGameObject;

    public UIElement? MainElement { get => _mainElement; set => _mainElement = value; }

    /// <summary>The dragon's part of the row: its name and its element badges.</summary>
    public SceneObject? DragonItem { get => _dragonItem; set => _dragonItem = value; }

    public TextLabel? DragonName { get => _dragonName; set => _dragonName = value; }

    public List<UIElement> DragonElements => _dragonElements;

    public SceneObject? Background { get => _backgroundGameObject; set => _backgroundGameObject = value; }

    /// <summary>Translates the dragon's name key; the key itself where unset.</summary>
    public Func<string, string>? Translate { get; set; }

    /// <summary>A row for a team dragon: its name and elements, and what its species' elements hit hard or weakly.</summary>
    public void InitElementDisplay(DragonInstance dragon, int index)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        SceneObject.SetActive(true);
        _mainElement?.SceneObject.SetActive(false);
        _dragonItem?.SetActive(true);
        var elements = dragon.DragonConfig?.Elements ?? new List<DragonElement>();
        if (_dragonName != null)
        {
            // The stored name, or for a dragon without one its species' name key, which the translation turns into text.
            var name = dragon.GivenOrBaseNameIn(null);
            _dragonName.Text = RichText.Escape(Translate?.Invoke(name) ?? name);
        }

        for (var i = 0; i < _dragonElements.Count; i++)
        {
            var shown = i < elements.Count;
            _dragonElements[i].SceneObject.SetActive(shown);
            if (shown) _dragonElements[i].Setup(elements[i], true, false);
        }

        SetElementData(elements);
        _backgroundGameObject?.SetActive(index % 2 == 0);
    }

    /// <summary>A row for one element: its badge and what it hits hard or weakly.</summary>
    public void InitElementDisplay(DragonElement element, int index)
    {
        SceneObject.SetActive(true);
        _dragonItem?.SetActive(false);
        if (_mainElement is { } main)
        {
            main.SceneObject.SetActive(true);
            main.Setup(element, true, false);
        }

        SetElementData(element);
        _backgroundGameObject?.SetActive(index % 2 == 0);
    }

    public List<UIElement> EffectiveUIElements => _effectiveUIElements;

    public List<UIElement> NotEffectiveUIElements => _notEffectiveUIElements;

    /// <summary>The element table, in its list order; without it nothing is listed.</summary>
    public DragonElementsDataConfig? ElementsConfig { get; set; }

    public DragonElementsEffectivenessDataConfig? EffectivenessConfig { get; set; }

    /// <summary>The elements of the table that the attacking element meets at <paramref name="effectiveness"/>.</summary>
    public List<DragonElement> GetElementsWithEffectiveness(DragonElement element, ElementEffectiveness effectiveness)
    {
        var result = new List<DragonElement>();
        if (ElementsConfig is not { } elements || EffectivenessConfig is not { } chart) return result;
        foreach (var row in elements.DragonElementsData)
        {
            if (chart.GetEffectiveness(element, row.Type) == effectiveness) result.Add(row.Type);
        }

        return result;
    }

    /// <summary>The lists of each attacking element joined in order, an element met twice listed once.</summary>
    public List<DragonElement> GetElementsWithEffectiveness(List<DragonElement> elements, ElementEffectiveness effectiveness)
    {
        ArgumentNullException.ThrowIfNull(elements);
        var result = new List<DragonElement>();
        foreach (var element in elements)
        {
            foreach (var hit in GetElementsWithEffectiveness(element, effectiveness))
            {
                if (!result.Contains(hit)) result.Add(hit);
            }
        }

        return result;
    }

    public void SetElementData(DragonElement element) => SetElementData([element]);

    public void SetElementData(List<DragonElement> elements) =>
        SetElementsEffectivenessData(GetElementsWithEffectiveness(elements, ElementEffectiveness.VeryEffective),
            GetElementsWithEffectiveness(elements, ElementEffectiveness.NotVeryEffective));

    /// <summary>Shows the first icons of each list set to its elements; the rest, and what does not fit, stay hidden.</summary>
    public void SetElementsEffectivenessData(List<DragonElement> effective, List<DragonElement> notEffective)
    {
        ArgumentNullException.ThrowIfNull(effective);
        ArgumentNullException.ThrowIfNull(notEffective);
        Fill(_effectiveUIElements, effective);
        Fill(_notEffectiveUIElements, notEffective);
    }

    private static void Fill(List<UIElement> icons, List<DragonElement> elements)
    {
        for (var i = 0; i < icons.Count; i++)
        {
            var shown = i < elements.Count;
            if (shown) icons[i].Setup(elements[i], true, false);
            icons[i].SceneObject.SetActive(shown);
        }
    }
}

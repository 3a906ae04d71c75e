/*
 * Shows one filter choice and hands it back through a callback when pressed. Awake hooks up the
 * press; the owner calls one of the two setup methods, which fixes the button's kind, shows that
 * kind's container, hides the other and keeps the callback. SetState and OnPressedButton both
 * branch on that kind, so setup has to come before either. In both kinds, having no data row is
 * what marks the all-button.
 */
using Engine;
using Engine.UI;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>One button of the filters box: an element, a rarity, or the all-button of its row.</summary>
public class FilterButton : SceneComponent
{
    public enum ButtonType
    {
        Element = 0,
        Rarity = 1,
    }

    [Serializable]
    public class ElementInfo
    {
        public SceneObject? Container;
        public List<Image> ElementIcons = new();
        public List<CommonUI.UIStateData> StateDatas = new();
        public SceneObject? AllContainer;
    }

    [Serializable]
    public class RarityInfo
    {
        public SceneObject? Container;
        public List<Image> RarityIcons = new();
        public List<Image> RarityBackgrounds = new();
        public List<CommonUI.UIStateData> StateDatas = new();
        public SceneObject? AllContainer;
    }

    private Action<DragonElement>? _filterByElementAction;
    private Action<DragonRarityData?>? _filterByRarityAction;
    [SerializeField] private ElementInfo _elementInfo = new();
    [SerializeField] private RarityInfo _rarityInfo = new();
    [SerializeField] private DragonElementsDataConfig? _elementsDataConfig;
    private DragonElementData? _dragonElementData;
    private DragonRarityData? _dragonRarityData;
    /// <summary>
    /// Reads as Element (value 0) until a setup method runs, so SetState on a rarity button before
    /// its setup would switch the element state objects.
    /// </summary>
    private ButtonType _buttonType;

    public ElementInfo ElementPart { get => _elementInfo; set => _elementInfo = value; }

    public RarityInfo RarityPart { get => _rarityInfo; set => _rarityInfo = value; }

    public DragonElementsDataConfig? ElementsDataConfig { get => _elementsDataConfig; set => _elementsDataConfig = value; }

    public DragonElementData? DragonElementData => _dragonElementData;

    public DragonRarityData? DragonRarityData => _dragonRarityData;

    public ButtonType Type => _buttonType;

    public CommonUI.CommonUIStates State { get; private set; } = CommonUI.CommonUIStates.E_NORMAL;

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnPressedButton);

    public void SetupAsDragonElement(DragonElement element, Action<DragonElement> callback)
    {
        _buttonType = ButtonType.Element;
        _filterByElementAction = callback;
        _elementInfo.Container?.SetActive(true);
        _rarityInfo.Container?.SetActive(false);
        _elementInfo.AllContainer?.SetActive(element == DragonElement.All);
        // Null when there is no config or it yields no row; the icons then stay hidden and keep
        // their old colour.
        _dragonElementData = _elementsDataConfig?.GetConfigForElement(element);
        foreach (var icon in _elementInfo.ElementIcons) icon.SceneObject.SetActive(_dragonElementData is not null);
        if (_dragonElementData is { } row)
            foreach (var icon in _elementInfo.ElementIcons) icon.Color = row.Color;
    }

    /// <summary>
    /// A null rarity makes the all-button: the backgrounds hide, and the method returns before it
    /// would need a sprite or colour from the row.
    /// </summary>
    public void SetupAsDragonRarity(DragonRarityData? rarity, Action<DragonRarityData?> callback)
    {
        _buttonType = ButtonType.Rarity;
        _filterByRarityAction = callback;
        _dragonRarityData = rarity;
        _rarityInfo.Container?.SetActive(true);
        _elementInfo.Container?.SetActive(false);
        _rarityInfo.AllContainer?.SetActive(rarity is null);
        foreach (var background in _rarityInfo.RarityBackgrounds) background.SceneObject.SetActive(rarity is not null);
        if (rarity is null) return;
        foreach (var icon in _rarityInfo.RarityIcons) icon.Sprite = rarity.Icon?.Get();
        foreach (var background in _rarityInfo.RarityBackgrounds) background.Color = rarity.Color;
    }

    /// <summary>
    /// Shows the state objects whose State equals the given one and hides the rest of that kind's
    /// list; a state with no entry leaves them all hidden.
    /// </summary>
    public void SetState(CommonUI.CommonUIStates state)
    {
        State = state;
        var entries = _buttonType == ButtonType.Element ? _elementInfo.StateDatas : _rarityInfo.StateDatas;
        foreach (var entry in entries) entry.StateTR?.SetActive(entry.State == state);
    }

    public void OnPressedButton()
    {
        // The element comes from the row found at setup, not from the argument given there, so a
        // button without a row reports All. The rarity row is passed on as it is, null included.
        if (_buttonType == ButtonType.Rarity) _filterByRarityAction?.Invoke(_dragonRarityData);
        else _filterByElementAction?.Invoke(_dragonElementData?.Type ?? DragonElement.All);
    }
}

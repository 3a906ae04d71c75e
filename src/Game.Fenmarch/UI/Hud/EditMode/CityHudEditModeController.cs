using Engine;
using Engine.UI;
using Veltara.Economy;
using Veltara.Locale;

/// <summary>
/// The HUD of edit and placement mode: a title or a price line, five buttons (camera, accept, cancel, store,
/// rotate) and a top bar that shows nothing, or only the price's currency. It follows the map's selection for the
/// rotate and store buttons; the map's edit states switch it on and off and bind the buttons. While shown, Space
/// rotates, Enter accepts and Escape cancels.
/// </summary>
public class CityHudEditModeController : CityHudElement
{
    public const string PlaceForKey = "TID_PLACE_FOR";

    public enum EEditModeType
    {
        E_EDIT_MODE = 0,
        E_PLACE_MODE = 1,
    }

    private EEditModeType _editMode = EEditModeType.E_EDIT_MODE;
    private TopBarConfiguration? _topBarConfiguration;
    private TileNodeView? _selectedEntityTileNodeView;
    private EggNodeViewBehavior? _eggNodeViewBehaviour;
    private CurrencyCost? _placingEntityCost;
    private bool _placeAlreadyBuilt;
    private bool _goalsBlocked;
    private TileMapView? _followed;
    private Action? _followedDestroyed;

    [field: SerializeField]
    public TopBar? TopBarScript { get; set; }

    [field: SerializeField]
    public SceneObject? EditModeTitleGO { get; set; }

    [field: SerializeField]
    public SceneObject? PlaceWithPriceGO { get; set; }

    [field: SerializeField]
    public SceneObject? PlaceWithoutPriceGO { get; set; }

    [field: SerializeField]
    public LocalizedTextMesh? PlaceForCostText { get; set; }

    [field: SerializeField]
    public Image? PlaceForCostCurrency { get; set; }

    [field: SerializeField]
    public CityHUDButton? ToggleCameraButton { get; set; }

    [field: SerializeField]
    public CityHUDButton? AcceptButton { get; set; }

    [field: SerializeField]
    public CityHUDButton? CancelButton { get; set; }

    [field: SerializeField]
    public CityHUDButton? StoreButton { get; set; }

    [field: SerializeField]
    public CityHUDButton? RotateButton { get; set; }

    /// <summary>The top bar's configuration stack; none leaves the top bar as it is.</summary>
    public ITopBarConfigurations? TopBars { get; set; }

    /// <summary>The goals button's blockers, held once while shown.</summary>
    public GoalsButtonBlockers? GoalsBlockers { get; set; }

    /// <summary>The city HUD whose bottom strips come back when this part hides.</summary>
    public CityHudController? CityHud { get; set; }

    /// <summary>The price's currency icon, by currency id; the currency's glyph when none.</summary>
    public Func<string, Sprite?>? CurrencyIcon { get; set; }

    public EEditModeType EditMode => _editMode;

    public TopBarConfiguration? TopBarConfiguration => _topBarConfiguration;

    public CurrencyCost? PlacingEntityCost => _placingEntityCost;

    public bool PlaceAlreadyBuilt => _placeAlreadyBuilt;

    public TileNodeView? SelectedNodeView => _selectedEntityTileNodeView;

    protected override void Start()
    {
        RotateButton?.SceneObject.SetActive(false);
        StoreButton?.SceneObject.SetActive(false);
        if (State != StateEnum.Hidden) SetState(StateEnum.Hidden, true, null);
        if (State == StateEnum.Hidden) ApplyVisible(false);
    }

    // The slide animations move the part; whether it is seen and takes presses is its group's, set here.
    private void ApplyVisible(bool visible)
    {
        if (CanvasGroup is not { } group) return;
        group.Alpha = visible ? 1f : 0f;
        group.Interactable = visible;
        group.BlocksRaycasts = visible;
    }

    /// <summary>Follows the selection of the map; a destroyed map lets go, so the next one is followed in turn.</summary>
    public void Follow(TileMapView map)
    {
        ArgumentNullException.ThrowIfNull(map);
        if (ReferenceEquals(_followed, map)) return;
        Unfollow();
        _followed = map;
        map.EntitySelected += OnEntitySelected;
        map.EntityDeselected += OnEntityDeselected;
        _followedDestroyed = Unfollow;
        map.OnDestroyTileMapView += _followedDestroyed;
    }

    private void Unfollow()
    {
        if (_followed is not { } map) return;
        map.EntitySelected -= OnEntitySelected;
        map.EntityDeselected -= OnEntityDeselected;
        map.OnDestroyTileMapView -= _followedDestroyed;
        _followed = null;
        _followedDestroyed = null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unfollow();
    }

    private void OnEntitySelected(TileMapEntity entity, bool newSelection)
    {
        RotateButton?.SceneObject.SetActive(true);
        if (_editMode == EEditModeType.E_EDIT_MODE && entity is TileNodeView { Model.Behavior: { } behavior } node)
        {
            _eggNodeViewBehaviour = node.Behavior as EggNodeViewBehavior;
            var storable = _eggNodeViewBehaviour is not null || behavior.CanBeStored || (node.Model.MapManager?.AdminCanStoreAllBuilding ?? false);
            StoreButton?.SceneObject.SetActive(storable);
            _selectedEntityTileNodeView = node;
            return;
        }
        StoreButton?.SceneObject.SetActive(false);
        _selectedEntityTileNodeView = null;
        _eggNodeViewBehaviour = null;
    }

    private void OnEntityDeselected(TileMapEntity entity, bool selecting, bool keepHUDs)
    {
        RotateButton?.SceneObject.SetActive(false);
        StoreButton?.SceneObject.SetActive(false);
        _selectedEntityTileNodeView = null;
        _eggNodeViewBehaviour = null;
    }

    /// <summary>The store button: a selected egg goes to the storage as an egg, any other building as itself.</summary>
    public void OnStore()
    {
        if (_eggNodeViewBehaviour is { } egg) egg.OnStoreEgg();
        else _selectedEntityTileNodeView?.OnStoreButtonClicked();
    }

    public void SetEditMode(EEditModeType modeType, ICost? cost, bool placeAlreadyBuilt)
    {
        _editMode = modeType;
        _placingEntityCost = cost as CurrencyCost;
        _placeAlreadyBuilt = placeAlreadyBuilt;
        if (placeAlreadyBuilt) StoreButton?.SceneObject.SetActive(false);
        CurrencyValue? price = _placingEntityCost is { } c ? c.Value : null;
        if (modeType == EEditModeType.E_PLACE_MODE)
        {
            EditModeTitleGO?.SetActive(false);
            var priced = price is { Amount: > 0 };
            PlaceWithPriceGO?.SetActive(priced);
            PlaceWithoutPriceGO?.SetActive(!priced);
            if (price is { } value && value.Currency?.Id is { } currencyId)
            {
                PlaceForCostText?.SetLocalizedTextKey(new LocalizeTextKey(PlaceForKey).AddParamText(value.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture)));
                if (PlaceForCostCurrency is { } icon)
                {
                    icon.Sprite = CurrencyIcon?.Invoke(currencyId) ?? HudGlyphs.Sprite(HudGlyphs.ForCurrency(currencyId));
                    icon.Color = UiTheme.CurrencyColor(currencyId);
                }
            }
        }
        else
        {
            EditModeTitleGO?.SetActive(true);
            PlaceWithPriceGO?.SetActive(false);
            PlaceWithoutPriceGO?.SetActive(false);
        }
        if (TopBars is not { } bars) return;
        // A mode set again (a placement begun from edit mode) replaces the configuration this part registered.
        if (_topBarConfiguration is not null) bars.Unregister(_topBarConfiguration);
        var configuration = new TopBarConfiguration { TopBarScript = TopBarScript, GetMoreButtonFunctionality = false };
        if (modeType == EEditModeType.E_PLACE_MODE && price?.Currency?.Id is { } shown)
        {
            if (string.Equals(shown, GameLoading.GameEconomyConfig.FoodCurrency.Id, StringComparison.Ordinal)) configuration.CurrencyHUDsEnabled[0] = true;
            else if (string.Equals(shown, GameLoading.GameEconomyConfig.CoinsCurrency.Id, StringComparison.Ordinal)) configuration.CurrencyHUDsEnabled[1] = true;
            else if (string.Equals(shown, GameLoading.GameEconomyConfig.GemsCurrency.Id, StringComparison.Ordinal)) configuration.CurrencyHUDsEnabled[2] = true;
        }
        _topBarConfiguration = configuration;
        bars.Register(configuration);
    }

    public void Show()
    {
        // One blocker however often it is shown, given back once by Hide.
        if (!_goalsBlocked)
        {
            GoalsBlockers?.AddBlocker();
            _goalsBlocked = true;
        }
        ApplyVisible(true);
        if (State != StateEnum.Shown) SetState(StateEnum.Shown, false, null);
    }

    public void Hide()
    {
        if (TopBars is { } bars && _topBarConfiguration is not null)
        {
            bars.Unregister(_topBarConfiguration);
            _topBarConfiguration = null;
        }
        if (State != StateEnum.Hidden)
        {
            SetState(StateEnum.Hidden, false, () =>
            {
                if (State == StateEnum.Hidden) ApplyVisible(false);
            });
        }
        else
        {
            ApplyVisible(false);
        }
        if (_goalsBlocked)
        {
            GoalsBlockers?.RemoveBlocker();
            _goalsBlocked = false;
        }
        CityHud?.SetDownHudPartCanvasVisibility(true, true);
        _editMode = EEditModeType.E_EDIT_MODE;
    }

    protected override void Update()
    {
        if (State != StateEnum.Shown) return;
        if (Input.GetKeyDown(KeyCode.Space)) Press(RotateButton, onlyVisible: true);
        else if (Input.GetKeyDown(KeyCode.Return)) Press(AcceptButton, onlyVisible: false);
    }

    /// <summary>The back button while edit mode shows: its cancel, as the button does.</summary>
    public bool PressCancel()
    {
        if (State != StateEnum.Shown) return false;
        Press(CancelButton, onlyVisible: false);
        return true;
    }

    // A key does what a click on its button would: nothing while the button is locked (the road's placement locks the cancel).
    private static void Press(CityHUDButton? button, bool onlyVisible)
    {
        if (button is null || (onlyVisible && !button.SceneObject.ActiveSelf) || button.GetComponent<Button>() is { Interactable: false }) return;
        button.TileMapActionButton?.CurrentModel?.Callback?.Invoke();
    }
}

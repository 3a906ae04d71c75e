/*
 * Fills the focus panel of a selected map node: a blessed building, a resource spot or an
 * obstacle. Each Init asks Expect for the behaviour its panel needs, stops if there is none, and
 * otherwise hands its rows to InitElements. The first two panels read their node once and keep
 * nothing of it. The obstacle panel keeps the model and its view, listens to the model's removal
 * events, reads the price again in Update and sends button presses back to the model, until
 * OnHidden or OnDestroy detaches it.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using TileMap;

/// <summary>A blessed building's healing rate per hour and its stored energy against the capacity, with a bar.</summary>
public class BuildingFocusBlessedPanel : BuildingFocusBasePanel
{
    public const string LogTag = "BuildingFocusBlessedPanel";
    public const string WrongNodeMessage = "Trying to initialize BuildingFocusBlessedPanel with the wrong node type (expected a BlessedNodeModelBehavior)";

    [field: SerializeField]
    public Slider? HealingPowerLeftSlider { get; set; }

    [field: SerializeField]
    public string PanelHealingProductionName { get; set; } = "TID_BLESSED_HEALING_RATE";

    [field: SerializeField]
    public Sprite? PanelHealingProductionSprite { get; set; }

    [field: SerializeField]
    public Color PanelHealingProductionSpriteColor { get; set; }

    [field: SerializeField]
    public string PanelEnergyLeftName { get; set; } = "TID_BLESSED_ENERGY_LEFT";

    [field: SerializeField]
    public Sprite? PanelEnergyLeftSprite { get; set; }

    [field: SerializeField]
    public Color PanelEnergyleftSpriteColor { get; set; }

    public override void Init(TileMapEntity selectedEntity)
    {
        if (Expect<BlessedNodeModelBehavior>(selectedEntity, LogTag, WrongNodeMessage) is not { } blessed) return;
        var capacity = blessed.EnergyCapacity;
        // The rate is 0 when the building has no type config. The energy row needs two numbers, so
        // its text goes into FormattedValue, such as 30/120, and its own number is passed as 0.
        InitElements(
        [
            new NodeElementInfo(PanelHealingProductionName, blessed.BlessedTypeConfig?.RechargeEnergyRatePerHour ?? 0, EUpgradableElementFormat.E_PLAIN_NUMBER)
            {
                Sprite = PanelHealingProductionSprite,
                SpriteColor = PanelHealingProductionSpriteColor,
            },
            new NodeElementInfo(PanelEnergyLeftName, 0f, EUpgradableElementFormat.E_PLAIN_NUMBER)
            {
                FormattedValue = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", blessed.StoredEnergyFloored, capacity),
                Sprite = PanelEnergyLeftSprite,
                SpriteColor = PanelEnergyleftSpriteColor,
            },
        ]);
        if (HealingPowerLeftSlider is { } slider)
        {
            slider.MinValue = 0f;
            slider.MaxValue = 1f;
            // The bar works in shares of the capacity: 30 of 120 gives 0.25, and 150 of 120 is
            // held at 1. A capacity of zero or less gives an empty bar instead of a division by
            // zero.
            slider.Value = capacity <= 0 ? 0f : (float)Math.Clamp(blessed.StoredEnergy / capacity, 0d, 1d);
        }
    }

    /// <summary>
    /// Init subscribes to nothing and stores no node, so there is nothing to release.
    /// </summary>
    public override void OnHidden()
    {
    }
}

/// <summary>A resource spot's gathered amount against its total and the amount the next gathering brings.</summary>
public class BuildingFocusResourceSpotPanel : BuildingFocusBasePanel
{
    public const string LogTag = "BuildingFocusResourceSpotPanel";
    public const string WrongNodeMessage = "Trying to initialize BuildingFocusResourceSpotPanel with the wrong node type (expected a ResourceSpotNodeModelBehavior)";

    public override void Init(TileMapEntity selectedEntity)
    {
        if (Expect<ResourceSpotNodeModelBehavior>(selectedEntity, LogTag, WrongNodeMessage) is not { } spot) return;
        // The entity must be a TileNodeView by now, as this cast throws otherwise. The view's
        // behaviour is asked for more loosely: if it is of another type, config is null and the
        // rows get empty names.
        var view = (TileNodeView)selectedEntity;
        var config = (view.Behavior as ResourceSpotNodeViewBehavior)?.SpotUIConfig;
        var thumbnail = view.Model?.Thumbnail;
        InitElements(
        [
            new NodeElementInfo(config?.PanelAmountCollectedName ?? string.Empty, 0f, EUpgradableElementFormat.E_PLAIN_NUMBER)
            {
                FormattedValue = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", spot.CollectedResources, spot.TotalResources),
                SpriteReference = thumbnail,
            },
            new NodeElementInfo(config?.PanelNextGatherName ?? string.Empty, spot.NextBatchAmount, EUpgradableElementFormat.E_PLAIN_NUMBER)
            {
                SpriteReference = thumbnail,
            },
        ]);
    }

    public override void OnHidden()
    {
    }
}

/// <summary>
/// An obstacle's drops (one row per currency, min–max) and the XP its removal gives, with its clean button while
/// it stands and its speed-up while it is being removed ("free" at no price); the speed-up's price is read again
/// every second, and once the removal is ready neither is offered.
/// </summary>
public class BuildingFocusObstaclePanel : BuildingFocusBasePanel
{
    public const string LogTag = "BuildingFocusObstaclePanel";
    public const string WrongNodeMessage = "Trying to initialize BuildingFocusObstaclePanel with the wrong node type (expected a ObstacleNodeModelBehavior)";
    /// <summary>
    /// Seconds of summed frame time between two price reads in Update.
    /// </summary>
    public const float CostUpdateFrequency = 1f;

    /// <summary>
    /// Set by Init and cleared by OnHidden; null while no obstacle is shown. It is also the model
    /// that the handlers are attached to, so call Unsubscribe before changing it.
    /// </summary>
    private ObstacleNodeModelBehavior? _obstacleNodeModel;
    private TileNodeView? _tileNodeView;
    private float _timeSinceLastCostUpdate;

    [field: SerializeField]
    public Button? CleanButton { get; set; }

    [field: SerializeField]
    public CostFixedDisplay? CleanCostsDisplay { get; set; }

    [field: SerializeField]
    public Button? SpeedupButton { get; set; }

    [field: SerializeField]
    public CostFixedDisplay? SpeedupCostsDisplay { get; set; }

    /// <summary>Shown in the speed-up's price row while the speed-up costs nothing.</summary>
    [field: SerializeField]
    public SceneObject? SpeedupFreeContainer { get; set; }

    [field: SerializeField]
    public TextLabel? XpAmountText { get; set; }

    /// <summary>The text key of a currency's name; the currency's id when none is known.</summary>
    public Func<string, string?>? CurrencyNameKey { get; set; }

    /// <summary>How many times the speed-up price was read; it is read again once a second during a removal.</summary>
    public int SpeedUpCostReads { get; private set; }

    public ObstacleNodeModelBehavior? Obstacle => _obstacleNodeModel;

    protected override void Awake()
    {
        // The listeners are added once and read the current fields at each press, so they serve
        // whichever obstacle Init set last.
        CleanButton?.OnClick.AddListener(OnCleanPressed);
        SpeedupButton?.OnClick.AddListener(OnSpeedupPressed);
    }

    public override void Init(TileMapEntity selectedEntity)
    {
        _tileNodeView = selectedEntity as TileNodeView;
        if (Expect<ObstacleNodeModelBehavior>(selectedEntity, LogTag, WrongNodeMessage) is not { } obstacle) return;
        // Must come before the field is overwritten, because Unsubscribe detaches from the model
        // the field points to. Without it an earlier obstacle would go on calling SetupButtons,
        // and a second Init for the same one would attach the handlers twice.
        Unsubscribe();
        _obstacleNodeModel = obstacle;
        obstacle.RemoveStarted += SetupButtons;
        obstacle.RemoveCompleted += SetupButtons;

        var amounts = ObstacleNodeViewBehavior.GetCompactedResourceAmounts(obstacle.ObstacleTypeConfig?.CollectibleTypes ?? [], _tileNodeView?.Model?.MapManager?.Config);
        var elements = new List<NodeElementInfo>(amounts.Count);
        foreach (var (currency, amount) in amounts)
        {
            elements.Add(new NodeElementInfo(CurrencyNameKey?.Invoke(currency) ?? currency, 0f, EUpgradableElementFormat.E_PLAIN_NUMBER)
            {
                FormattedValue = ResourceCollectibleTypeData.GetUIFormattedAmount(amount.MinAmount, amount.MaxAmount),
                Sprite = HudGlyphs.Sprite(HudGlyphs.ForCurrency(currency)),
                SpriteColor = UiTheme.CurrencyColor(currency),
            });
        }

        InitElements(elements);
        SetupButtons();
        if (XpAmountText is { } xp)
            xp.Text = "+" + (obstacle.ObstacleTypeConfig?.RemoveXP ?? 0).ToString(CultureInfo.CurrentCulture);
    }

    protected override void Update()
    {
        // Time adds up only during a removal. With frames of 0.4 s the sum goes 0.4, 0.8, 1.2; the
        // third frame reads the price and drops the surplus, so reads are never closer than one
        // second of frame time.
        if (_obstacleNodeModel is not { IsBeingRemoved: true }) return;
        _timeSinceLastCostUpdate += Time.DeltaTime;
        if (_timeSinceLastCostUpdate < CostUpdateFrequency) return;
        _timeSinceLastCostUpdate = 0f;
        SetupSpeedUpButton();
    }

    /// <summary>
    /// Handler of both removal events and the last step of filling the panel, so the two buttons
    /// are set from the same model state.
    /// </summary>
    private void SetupButtons()
    {
        SetupSpeedUpButton();
        SetupCleanButton();
    }

    private void SetupSpeedUpButton()
    {
        // A missing model counts as not removing, which hides the button and its price.
        var removing = _obstacleNodeModel is { IsBeingRemoved: true };
        SpeedupButton?.SceneObject.SetActive(removing);
        if (!removing)
        {
            SpeedupCostsDisplay?.SceneObject.SetActive(false);
            return;
        }
        SpeedUpCostReads++;
        // Read once per pass, so that the price display and the free container judge the same
        // cost.
        var cost = _obstacleNodeModel!.RemoveSpeedUpCost;
        SpeedupCostsDisplay.Show(cost);
        // A row left empty by a price of nothing would read as a price not known.
        SpeedupFreeContainer?.SetActive(CostFixedDisplayExtensions.Currencies(cost).IsEmpty);
    }

    // Only a standing obstacle is offered its clearing: one that is ready waits for its tap.
    private void SetupCleanButton()
    {
        // The pattern also fails on a null model, so a panel without an obstacle offers no
        // clearing.
        var standing = _obstacleNodeModel is { IsBeingRemoved: false, IsRemoveReady: false };
        CleanButton?.SceneObject.SetActive(standing);
        // A standing obstacle without a type config keeps its button but shows no price.
        if (standing && _obstacleNodeModel!.ObstacleTypeConfig is { } type) CleanCostsDisplay.Show(type.RemoveCost);
        else CleanCostsDisplay?.SceneObject.SetActive(false);
    }

    public void OnSpeedupPressed()
    {
        // SpeedUp acts on the model and is tested last, so it runs only when both model and view
        // are present. If it returns false, the view is neither changed nor deselected.
        if (_obstacleNodeModel is not { } obstacle || _tileNodeView is not { } view || !obstacle.SpeedUp()) return;
        (view.Behavior as ObstacleNodeViewBehavior)?.ApplyRemove();
        view.Deselect(false);
    }

    public void OnCleanPressed()
    {
        // StartRemoving is likewise tried last, and the view is told only if it succeeds. This
        // panel's own buttons follow through RemoveStarted, not from here.
        if (_obstacleNodeModel is not { } obstacle || _tileNodeView is not { } view || !obstacle.StartRemoving()) return;
        view.OnModelStateChanged();
    }

    public override void OnHidden()
    {
        // Detach first, since Unsubscribe needs the field that the next line clears. Afterwards
        // Update and both presses do nothing until the next Init.
        Unsubscribe();
        _obstacleNodeModel = null;
        _tileNodeView = null;
    }

    /// <summary>
    /// Covers a panel destroyed while still showing an obstacle; after OnHidden the field is null
    /// and this does nothing.
    /// </summary>
    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_obstacleNodeModel is not { } obstacle) return;
        obstacle.RemoveStarted -= SetupButtons;
        obstacle.RemoveCompleted -= SetupButtons;
    }
}

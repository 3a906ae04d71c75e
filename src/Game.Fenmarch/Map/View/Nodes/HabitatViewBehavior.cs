/*
 * Keeps the dragons resting in a habitat in place and presents the building's state. AddDragonView
 * and RemoveDragonView maintain _dragonViews, while PlaceOnTrack gives a dragon a track, a place
 * in _waiting, or a row slot while there is no content. A removal in the model arrives through
 * OnDragonRemoved. Update steps the collect flow and signals a changed upgrade state or level.
 * StartDragonCollectMapFlow has to come before FinishDragonCollectMapFlow, which does nothing
 * without a flow.
 */
using System.Globalization;
using System.Numerics;

/// <summary>
/// The view side of habitats: resting dragons walk the content's tracks (or stand in a row without one), enter and
/// leave by the entrance, and a tap on a resting dragon passes to the building. A tap past the significant share
/// collects the coins. The HUD offers info, upgrade or upgrading, collect, and the add-dragon (or change-dragon)
/// action that opens the dragons grid; the info bar describes an empty, part-filled or full habitat.
/// </summary>
public class HabitatViewBehavior : ProducerTileNodeViewBehavior
{
    public const string NoDragonsKey = "TID_HABITAT_DESC_NO_DRAGONS";
    public const string OneDragonKey = "TID_HABITAT_DESC_ONE_DRAGONS";
    public const string FullKey = "TID_HABITAT_DESC_TWO_DRAGONS";
    public const string DragTextKey = "TID_TOOLTIP_DRAGON_HABITAT";
    public const string NoProductionKey = "TID_NO_PRODUCING";
    public const string AddDragonsKey = "TID_ADD_DRAGONS_TO_HABITATS";

    private readonly List<TileMapDragon> _dragonViews = new();
    /// <summary>
    /// PlaceOnTrack appends to the end, which is why entry 0 is next in line when a track is freed.
    /// </summary>
    private readonly List<TileMapDragon> _waiting = new();
    private bool _isHabitatUpgradingPrevious;
    /// <summary>
    /// Level -1 also stands for a missing habitat model. With a real level of 0 or more, the first
    /// Update therefore sees a difference and signals the state once.
    /// </summary>
    private int _levelPrevious = -1;
    private HabitatModelBehavior? _habitatModel;
    private HabitatTileContentBehavior? _habitatContent;
    private string _dragText = string.Empty;

    public HabitatUIConfig? UIHabitatConfig => View?.TileMap?.UIConfig.HabitatUIConfig;

    public override BaseTileNodeUIConfig? UIConfig => UIHabitatConfig;

    public override Veltara.GameData.GameEngineObjectReference? UpgradePanel => UIHabitatConfig?.UpgradePanel;

    public override Veltara.GameData.GameEngineObjectReference? BuildPanel => UIHabitatConfig?.UpgradePanel;

    public override bool HasExtraInformation => true;

    public override bool MustShowDragTooltips => false;

    public override string DragDragonText => _dragText;

    public HabitatModelBehavior? HabitatModel => _habitatModel ?? View?.Model?.Behavior as HabitatModelBehavior;

    /// <summary>
    /// The cast is tried again on each read until the content exists; from then on the found
    /// content is kept.
    /// </summary>
    public HabitatTileContentBehavior? HabitatTileContentBehavior =>
        _habitatContent ??= ContentBehavior as HabitatTileContentBehavior;

    public IReadOnlyList<TileMapDragon> DragonViews => _dragonViews;

    /// <summary>Dragons shown here that found no free track: they wait at the entrance.</summary>
    public IReadOnlyList<TileMapDragon> WaitingDragons => _waiting;

    /// <summary>
    /// True if either side knows of a dragon: the model's count or the views taken in here.
    /// Separate calls update the two, so they can differ for a moment, and the habitat should not
    /// be called empty then.
    /// </summary>
    private bool HasDragons => (HabitatModel?.DragonsInside ?? 0) > 0 || _dragonViews.Count > 0;

    public override void OnCreate(TileNodeView view)
    {
        base.OnCreate(view);
        // The type must match exactly. A behaviour derived from HabitatModelBehavior is not kept
        // here and gets no DragonRemoved handler, though the HabitatModel property still finds it
        // through the view.
        _habitatModel = view?.Model?.Behavior?.GetType() == typeof(HabitatModelBehavior) ? (HabitatModelBehavior)view.Model!.Behavior! : null;
        _dragonViews.Clear();
        _dragText = Localize(DragTextKey);
        if (_habitatModel is not null) _habitatModel.DragonRemoved += OnDragonRemoved;
        if (view?.Model is { } model) model.BuildApplied += OnBuilt;
    }

    public override void Dispose()
    {
        // A view going mid-flow still hands back the camera, the HUD and the goals blocker.
        CollectFlow?.Cancel();
        base.Dispose();
        if (_habitatModel is not null) _habitatModel.DragonRemoved -= OnDragonRemoved;
        if (View?.Model is { } model) model.BuildApplied -= OnBuilt;
        GC.SuppressFinalize(this);
    }

    public override void RegisterButtonActions(NodeButtonActions actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        base.RegisterButtonActions(actions);
        actions.Register(nameof(OpenSidePanel), OpenSidePanel);
        actions.Register(nameof(OnExtraInformation), OnExtraInformation);
    }

    public override void OnSelect()
    {
        base.OnSelect();
        TryToOpenInfoPanel();
    }

    private void OnBuilt() => TryToOpenInfoPanel();

    public void TryToOpenInfoPanel() => TryOpenFirstTimeInfoPopup(BehaviorType.Habitat);

    public override void OnExtraInformation()
    {
        if (View is { } view) view.TileMap?.NodeServices?.OpenInfoPopup(BehaviorType.Habitat, view);
    }

    public override void OpenSidePanel()
    {
        if (UIHabitatConfig?.Panel is not { IsEmpty: false } panel || View is not { } view) return;
        view.TileMap?.HudPanels?.OpenSidePanel(panel.Get(), view, NodePanelType.Default, false, false, false);
    }

    public override void Update()
    {
        base.Update();
        // The flow has no clock of its own and advances by the frame time given here. It runs
        // before the early returns below, so neither a missing model nor an unchanged state holds
        // it up.
        CollectFlow?.Step(Engine.Time.DeltaTime);
        if (View?.Model is not { } node) return;
        var upgrading = node.IsUpgrading;
        var level = HabitatModel?.Level ?? -1;
        // Comparing with the last seen values keeps OnModelStateChanged from being called every
        // frame; it goes out when an upgrade starts or ends, or when the level changes.
        if (upgrading == _isHabitatUpgradingPrevious && level == _levelPrevious) return;
        _isHabitatUpgradingPrevious = upgrading;
        _levelPrevious = level;
        View.OnModelStateChanged();
    }

    public override void CreateExtraContent()
    {
        base.CreateExtraContent();
        _habitatContent = ContentBehavior as HabitatTileContentBehavior;
        if (_habitatContent is null) return;
        // Dragons shown before the content existed take their tracks now.
        foreach (var dragon in _dragonViews.ToArray()) PlaceOnTrack(dragon);
    }

    /// <summary>
    /// Holds while coins are stored or dragons are present. A missing producer counts as having
    /// empty storage, so then only the dragons decide.
    /// </summary>
    public override bool OverrideShowProducingButtonCondition =>
        !(Producer?.StoredProduction.IsEmpty ?? true) || HasDragons;

    public override bool OverrideShowNotProducingButtonCondition => false;

    public override string GetProductionStatusText() => HasDragons ? GeneratingKey : NoProductionKey;

    public override string GetOnEmptyCollectText() => HasDragons ? WaitKey : AddDragonsKey;

    /// <summary>
    /// With dragons inside, coins will come in time and a wait message is enough. An empty habitat
    /// produces nothing, so the info popup opens instead.
    /// </summary>
    public override void TriggerEmptyProducerLogic()
    {
        if (HasDragons) View?.TileMap?.ShowMessage(GetOnEmptyCollectText());
        else OnExtraInformation();
    }

    public override bool UpdateTooltip()
    {
        // The base's tooltip takes precedence; the exclamation marks a habitat without dragons
        // only when the base shows nothing.
        if (base.UpdateTooltip()) return true;
        if (HasDragons) return false;
        ShownTooltip = NodeBehaviourTooltip.ExclamationTooltip;
        return true;
    }

    public override TileMapEntityActionsModel HUDModel
    {
        get
        {
            // Starts from an empty model instead of the base's HUD, so the buttons appear exactly
            // in the order they are added below.
            var hud = new TileMapEntityActionsModel();
            if (View is not { Model: { } model } view || view.TileMap is not { } map) return hud;
            var actions = view.ButtonActions();
            var ui = map.UIConfig;
            hud.Buttons.Add(new TileNodeButtonModel(ui.ButtonInfoData, actions.Find(ui.ButtonInfoData.CallbackMethodName)));
            // Upgrading and upgrade exclude each other, and a habitat at its maximum level that is
            // not upgrading gets neither.
            if (model.IsUpgrading)
            {
                hud.Buttons.Add(new TileNodeButtonModel(ui.ButtonUpgradingData, actions.Find(ui.ButtonUpgradingData.CallbackMethodName))
                {
                    FinishTime = model.UpgradeStartTimestamp + model.UpgradeDuration,
                });
            }
            else if (!model.IsMaxLevel)
            {
                hud.Buttons.Add(new TileNodeButtonModel(ui.ButtonUpgradeData, actions.Find(ui.ButtonUpgradeData.CallbackMethodName))
                {
                    Cost = HudCostOf(model.UpgradeCost),
                    Highlight = model.CanUpgrade,
                });
            }
            if (CreateProducerButton() is { } collect) hud.Buttons.Add(collect);
            if (UIHabitatConfig is { } config && HabitatModel is { } habitat)
            {
                // Any free space offers adding a dragon; a habitat with none left offers changing
                // one.
                var dragon = habitat.FreeSpace > 0 ? config.AddDragonButton : config.ChangeDragonButton;
                hud.Buttons.Add(new TileNodeButtonModel(dragon, actions.Find(dragon.CallbackMethodName)));
            }
            return hud;
        }
    }

    /// <summary>
    /// Wraps the single value picked by HudCostLabel.FirstValue. When there is none the result is
    /// null, and the button carries no cost.
    /// </summary>
    private static Veltara.Economy.CurrencyCost? HudCostOf(object? cost) =>
        HudCostLabel.FirstValue(cost) is { } value ? new Veltara.Economy.CurrencyCost(value) : null;

    public override TileMapEntityInfoPanelModel InfoPanelModel => new()
    {
        Description = GetInfoPanelDescription(out var parameters),
        DescriptionParameters = parameters,
        Inactive = (HabitatModel?.DragonsInside ?? 0) > 0,
    };

    /// <summary>Empty, part-filled (with the rate) or full (with the rate, also for a capacity of 0).</summary>
    public string GetInfoPanelDescription(out IReadOnlyList<object> parameters)
    {
        var habitat = HabitatModel;
        var n = habitat?.DragonsInside ?? 0;
        var c = habitat?.HabitatTypeConfig?.DragonCapacity ?? 0;
        var rate = habitat is null ? "0" : FarmTileNodeViewBehavior.Largest(habitat.ProductionRate).ToString(CultureInfo.InvariantCulture);
        // With a capacity of 2, no dragons gives NoDragonsKey, one gives OneDragonKey and two give
        // FullKey. With a capacity of 0, both tests fail at 0 < 0 and the result is FullKey. A
        // missing habitat takes that same path with a rate of "0".
        if (n > 0 && n < c)
        {
            parameters = [rate];
            return OneDragonKey;
        }
        if (n < c)
        {
            parameters = [];
            return NoDragonsKey;
        }
        parameters = [rate];
        return FullKey;
    }

    public override UpgradableNodeElementInfo[] UpgradableElements
    {
        get
        {
            var config = UIHabitatConfig;
            var habitat = HabitatModel;
            // Null when there is no habitat or no next level config, and both rows then show a
            // ToValue of 0. A non-null next implies a habitat, which the habitat! read below
            // relies on.
            var next = habitat?.NextLevelHabitatTypeConfig;
            return
            [
                new UpgradableNodeElementInfo
                {
                    NameTid = config?.UpgradeGoldMultiplierName ?? string.Empty,
                    FromValue = habitat?.HabitatTypeConfig?.GoldMultiplier ?? 0f,
                    ToValue = next?.GoldMultiplier ?? 0f,
                    Format = EUpgradableElementFormat.E_MULTIPLIER,
                    SpriteColor = config?.UpgradeGoldMultiplierSpriteColor ?? Engine.Color.White,
                },
                new UpgradableNodeElementInfo
                {
                    NameTid = config?.UpgradeCapacityName ?? string.Empty,
                    FromValue = habitat is null ? 0 : FarmTileNodeViewBehavior.Largest(habitat.Capacity),
                    ToValue = next is null ? 0 : FarmTileNodeViewBehavior.Largest(habitat!.NextLevelCapacity),
                    Format = EUpgradableElementFormat.E_PLAIN_NUMBER,
                    SpriteColor = config?.UpgradeCapacitySpriteColor ?? Engine.Color.White,
                },
            ];
        }
    }

    /// <summary>The content's entrance, or in front of the building, half a tile beyond its footprint towards -z.</summary>
    public Vector3 GetEntrancePosition()
    {
        if (View is not { } view) return Vector3.Zero;
        // The entrance is used only while it is alive, since a reference to a destroyed engine
        // object can still be non-null.
        if (HabitatTileContentBehavior?.EntrancePoint is { } entrance && Engine.EngineObject.IsAlive(entrance)) return entrance.Position;
        var depth = view.NodeSize.y;
        // For a footprint 3 deep this is -(1.5 + 0.5) = -2 on z from the view's position.
        return view.Transform.Position + new Vector3(0f, 0f, -(depth * 0.5f + 0.5f));
    }

    /// <summary>Records the dragon as resting here through the map's dragons.</summary>
    public void AddDragonToHabitat(OwnedDragonInstance dragon, bool showBanner)
    {
        if (HabitatModel is not { } habitat) return;
        // This call passes the dragon to the controller and leaves _dragonViews alone; the map
        // dragon itself is taken in by AddDragonView.
        View?.TileMap?.DragonsController?.AddDragonToHabitat(dragon, habitat, showBanner);
        View?.ShowUpgradeAppliedFeedback();
    }

    /// <summary>Takes the map dragon in: it walks a free track, or waits at the entrance when every track is taken.</summary>
    public void AddDragonView(TileMapDragon dragon, bool showBanner)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        // A second call for the same dragon does not list it twice, and PlaceOnTrack leaves it on
        // a track it already holds.
        if (!_dragonViews.Contains(dragon)) _dragonViews.Add(dragon);
        dragon.AssignToHabitat(this);
        PlaceOnTrack(dragon);
        RaiseButtonsChanged();
        View?.UpdateTooltip();
        View?.OnModelStateChanged();
        // The banner belongs to the arrival that fills the habitat, so the model must already
        // count this dragon. With a capacity of 2 it shows at DragonsInside 2 and not at 1. A
        // missing type config gives -1, which no count of dragons equals.
        if (showBanner && HabitatModel is { } habitat && habitat.DragonsInside == (habitat.HabitatTypeConfig?.DragonCapacity ?? -1))
            View?.TileMap?.NodeServices?.ShowFeedbackBanner(EFeedbackBannerType.E_HABITAT_PRODUCING_GOLD);
    }

    private void PlaceOnTrack(TileMapDragon dragon)
    {
        // The dragon leaves the waiting list first and is added again only if no track takes it,
        // so it is never listed twice or left waiting while on a track.
        _waiting.Remove(dragon);
        if (HabitatTileContentBehavior is { } content)
        {
            // A dragon already on a track keeps it; asking the content again could give it a
            // second one.
            if (content.Tracks.Any(t => ReferenceEquals(t.Dragon, dragon))) return;
            if (content.AddDragonView(dragon)) return;
            _waiting.Add(dragon);
            dragon.Transform.Position = GetEntrancePosition();
            return;
        }
        // Without content there are no tracks, so the dragon stands in the row by its index in
        // _dragonViews until CreateExtraContent places it again.
        dragon.Transform.Position = SlotPosition(_dragonViews.IndexOf(dragon));
    }

    public void RemoveDragonView(TileMapDragon dragon, bool mustChangeButtons)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        // The track is released and the dragon dropped from both lists before the last step, which
        // looks for a free track for the next waiting dragon. Placing that one earlier would find
        // the track still taken.
        HabitatTileContentBehavior?.RemovedDragonView(dragon);
        _dragonViews.Remove(dragon);
        _waiting.Remove(dragon);
        dragon.Transform.Position = GetEntrancePosition();
        dragon.RemoveFromHabitat(this);
        if (mustChangeButtons) RaiseButtonsChanged();
        View?.OnModelStateChanged();
        View?.UpdateTooltip();
        // A freed track goes to the dragon that waited longest.
        if (_waiting.Count > 0) PlaceOnTrack(_waiting[0]);
    }

    private void OnDragonRemoved(OwnedDragonInstance dragon, bool mustChangeButtons)
    {
        // Acts only if the dragon has a map dragon that is still listed here, so a removal already
        // done by a direct RemoveDragonView call is not repeated.
        if (View?.TileMap?.FindMapDragon(dragon) is { } mapDragon && _dragonViews.Contains(mapDragon))
            RemoveDragonView(mapDragon, mustChangeButtons);
    }

    private Vector3 SlotPosition(int index)
    {
        if (View is not { } view) return Vector3.Zero;
        var width = view.NodeSize.x;
        // At least one slot, so a capacity of 0 or a missing config cannot make the divisor below
        // 0.
        var slots = Math.Max(1, HabitatModel?.HabitatTypeConfig?.DragonCapacity ?? 1);
        // Centres each dragon in an equal share of the width. With width 3 and 2 slots, index 0
        // gives -1.5 + 3 * 0.5 / 2 = -0.75 and index 1 gives 0.75. An index beyond the slots lands
        // outside the footprint: index 2 gives 2.25, past the edge at 1.5.
        var x = -width * 0.5f + width * (index + 0.5f) / slots;
        // Stands 0.3 inside the front edge: a depth of 3 gives z = -1.5 + 0.3 = -1.2.
        return view.Transform.Position + new Vector3(x, 0.55f, -view.NodeSize.y * 0.5f + 0.3f);
    }

    /// <summary>The city's side of the new-dragon flow; none leaves the flow without cameras or HUD to hand back.</summary>
    public IHabitatCollectFlowHost? CollectFlowHost { get; set; }

    /// <summary>
    /// Stays set after the flow has ended. Further Step and Cancel calls then do nothing, because
    /// the flow has cleared its own flags.
    /// </summary>
    public HabitatCollectFlow? CollectFlow { get; private set; }

    public void StartDragonCollectMapFlow()
    {
        if (CollectFlowHost is not { } host) return;
        // The old flow is cancelled before the new one starts. Once replaced it would get no more
        // steps and could not give back its blocker, and cancelling it after Start would release
        // the camera the new flow had just taken.
        CollectFlow?.Cancel();
        CollectFlow = new HabitatCollectFlow(this, host);
        CollectFlow.Start();
    }

    /// <summary>
    /// Without a started flow the provider is ignored and no egg is taken. With one, a null
    /// provider throws, and the countdown to collecting begins at this call.
    /// </summary>
    public void FinishDragonCollectMapFlow(IDragonEggProvider eggProvider) => CollectFlow?.Finish(eggProvider);

    /// <summary>A tap passed on by a resting dragon: the building answers as if tapped.</summary>
    public void OnDragonTapped() => View?.Trigger();
}

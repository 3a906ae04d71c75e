/*
 * Keeps a hatchery building's visuals, tooltip, panel and tap in step with its node model.
 * OnCreate subscribes to the view's content updates and to the model's started, finished and
 * collected events, and Dispose removes those handlers. The handlers lead to
 * ChangeBuildingVisuals, which redraws from the model's current state and so can be run at any
 * time. A tap runs through OnTrigger, which selects the building, opens the no-habitat popup or
 * starts the reveal, while _onTriggeredNewDragonFlow holds back a second reveal. Update also polls
 * the model and tells the view when the hatching state has changed.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The hatchery on the map: a hatched egg's tap opens the reveal (or selects the building for the candy
/// conversion when the species is owned, or shows the no-habitat popup), a hatching egg selects it so its panel
/// opens, and an empty one offers its info button. An egg arriving from a breeding site or from the map flies in.
/// A hatched dragon appears just in front of the building.
/// </summary>
public class HatcheryTileNodeViewBehavior : BaseTileNodeViewBehavior
{
    public const string InProgressKey = "TID_HATCHERY_IN_PROGRESS_STATE";
    public const string FinishedKey = "TID_HATCHERY_FINISHED_STATE";
    public const string IdleKey = "TID_HATCHERY_IDLE_STATE";

    private HatcheryNodeModelBehavior? _modelBehaviour;
    /// <summary>
    /// A cache to be read through the property, which looks the content up again when this is null
    /// or destroyed.
    /// </summary>
    private HatcheryTileContentBehavior? _hatcheryTileContentBehavior;
    /// <summary>
    /// True from the opening of the reveal until it closes with the egg still here, the egg is
    /// collected or a new hatching starts; OnTrigger ignores taps meanwhile.
    /// </summary>
    private bool _onTriggeredNewDragonFlow;
    /// <summary>
    /// A snapshot taken when an egg arrives, or at creation when one is already here. It is not
    /// read again if the player gains the species later, and it is false without the road services.
    /// </summary>
    private bool _alreadyOwnedDragonInEgg;
    /// <summary>
    /// The state last shown or reported; GetInfoPanelDescription and Update both write this pair,
    /// and Update compares the model with it.
    /// </summary>
    private bool _isHatchingInProgressPrevious;
    private bool _isHatchingFinishedPrevious;

    public object? EggProvider => View?.Model?.Behavior;

    public HatcheryNodeModelBehavior? ModelBehavior => _modelBehaviour;

    public HatcheryTileContentBehavior? HatcheryTileContentBehavior
    {
        get
        {
            CheckTileContentBehaviour();
            return EngineObject.IsAlive(_hatcheryTileContentBehavior) ? _hatcheryTileContentBehavior : null;
        }
    }

    public HatcheryTileNodeUIConfig? HatcheryUIConfig => View?.TileMap?.UIConfig.HatcheryUIConfig;

    public override BaseTileNodeUIConfig? UIConfig => HatcheryUIConfig;

    public override Veltara.GameData.GameEngineObjectReference? BuildPanel => HatcheryUIConfig?.Panel;

    public override bool OverrideTrigger => _modelBehaviour?.IsHatchingFinished ?? false;

    public override bool HasExtraInformation => true;

    /// <summary>
    /// Set when an arriving egg's flight ends, before the building is selected, so code that runs
    /// on that selection can already read it.
    /// </summary>
    public bool IsOnAutomaticTransition { get; set; }

    public bool IsNewDragonFlowOpen => _onTriggeredNewDragonFlow;

    public bool AlreadyOwnedDragonInEgg => _alreadyOwnedDragonInEgg;

    /// <summary>
    /// Without a live marker in the content, the place is half the node's depth plus 0.5 along
    /// negative Z: a NodeSize.y of 4 gives an offset of -2.5. Without a view it is the origin.
    /// </summary>
    public Vector3 NewDragonPosition =>
        HatcheryTileContentBehavior?.NewDragonTransform is { } place && EngineObject.IsAlive(place) ? place.Position
        : View is { } view ? view.Transform.Position + new Vector3(0f, 0f, -(view.NodeSize.y * 0.5f + 0.5f)) : Vector3.Zero;

    private IEggRoadServices? Road => View?.TileMap?.KindServices?.EggRoad;

    private GameData.DragonDefinitionConfig? Species => _modelBehaviour?.Egg?.Dragon.Get();

    public override void OnCreate(TileNodeView view)
    {
        base.OnCreate(view);
        if (view is null) return;
        view.OnContentUpdated += OnBuildingContentUpdated;
        _modelBehaviour = view.Model?.Behavior as HatcheryNodeModelBehavior;
        if (_modelBehaviour is null) return;
        _modelBehaviour.HatchingStarted += OnHatchingStarted;
        _modelBehaviour.HatchingFinished += OnHatchingFinished;
        _modelBehaviour.HatchingCollected += OnHatchingCollected;
        // An egg that was here before the subscription raises no HatchingStarted for this
        // behaviour, so its ownership is looked up now.
        if (!_modelBehaviour.IsIdle) _alreadyOwnedDragonInEgg = Road?.IsSpeciesOwned(Species) ?? false;
    }

    public override void Dispose()
    {
        // Detaches before base.Dispose, so this does not depend on what the base does with View.
        if (View is { } view) view.OnContentUpdated -= OnBuildingContentUpdated;
        if (_modelBehaviour is not null)
        {
            _modelBehaviour.HatchingStarted -= OnHatchingStarted;
            _modelBehaviour.HatchingFinished -= OnHatchingFinished;
            _modelBehaviour.HatchingCollected -= OnHatchingCollected;
        }

        base.Dispose();
        GC.SuppressFinalize(this);
    }

    public override void RegisterButtonActions(NodeButtonActions actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        base.RegisterButtonActions(actions);
        // The method names are the keys HUDModel looks up through the configured
        // CallbackMethodName, so renaming a method breaks its link to the UI configuration.
        actions.Register(nameof(TriggerEmptyLogic), TriggerEmptyLogic);
        actions.Register(nameof(OpenSidePanel), OpenSidePanel);
        actions.Register(nameof(OnExtraInformation), OnExtraInformation);
    }

    public override void OnExtraInformation() => TriggerEmptyLogic();

    public override void OnSelect()
    {
        base.OnSelect();
        OpenBuildPanelWhileBuilt();
    }

    public void TriggerEmptyLogic()
    {
        if (View is { } view) Road?.OpenHatcheryInfo(view);
    }

    public override void OnTrigger()
    {
        // Only a hatched egg with no reveal already open gets past this line.
        if (_onTriggeredNewDragonFlow || _modelBehaviour is not { IsHatchingFinished: true } || View is not { } view) return;
        if (_alreadyOwnedDragonInEgg)
        {
            // An owned species skips the habitat search; HUDModel offers the panel for it even
            // when every habitat is full.
            view.Select();
            return;
        }

        if (Road is not { } road || Species is not { } species) return;
        if (road.FindHabitatWithRoom(species) is not { } habitat)
        {
            // OnTrigger itself is the callback, so once room is made every check runs again
            // against the state of that moment.
            road.OpenNoHabitat(species, OnTrigger);
            return;
        }

        // The reveal starts only while nothing on the map is selected.
        if (view.TileMap?.SelectedEntity is null) OnTriggerNewDragonFlow(habitat);
    }

    /// <summary>Opens the reveal of the hatched dragon into the habitat; taps wait until the egg has left or the reveal closed.</summary>
    public void OnTriggerNewDragonFlow(Dragons.IDragonHabitat habitat)
    {
        if (View is not { } view || Road is not { } road || _modelBehaviour is null) return;
        view.TileMap?.Deselect(false);
        // Set before the reveal opens, so a close callback that runs at once clears the flag
        // instead of being overwritten.
        _onTriggeredNewDragonFlow = true;
        // The null means that no breeding screen reopens after the reveal.
        road.OpenNewDragon(_modelBehaviour, habitat, null, OnNewDragonFlowClosed);
    }

    /// <summary>The reveal closed; an egg still here may be tapped again.</summary>
    public void OnNewDragonFlowClosed()
    {
        // With the hatchery already idle the flag is left alone; OnHatchingCollected and
        // OnHatchingStarted clear it.
        if (_modelBehaviour is { IsIdle: false }) _onTriggeredNewDragonFlow = false;
    }

    public override TileMapEntityActionsModel HUDModel
    {
        get
        {
            var hud = new TileMapEntityActionsModel();
            if (_modelBehaviour is not { } model || HatcheryUIConfig is not { } config || View is not { } view) return hud;
            if (model.IsHatchingFinished)
            {
                // A new species without a free habitat gets no panel here; OnTrigger answers its
                // tap with the popup.
                if (_alreadyOwnedDragonInEgg || (Species is { } species && Road?.FindHabitatWithRoom(species) is not null)) hud.PanelPrefab = config.Panel;
            }
            else if (model.IsHatchingInProgress)
            {
                hud.PanelPrefab = config.Panel;
            }
            else
            {
                var style = config.ButtonEmptyHatchery;
                hud.Buttons.Add(new TileNodeButtonModel(style, view.ButtonActions().Find(style.CallbackMethodName))
                {
                    Notification = ButtonNotificationType.Exclamation,
                });
            }

            return hud;
        }
    }

    public override TileMapEntityInfoPanelModel InfoPanelModel => new() { Description = GetInfoPanelDescription() };

    /// <summary>
    /// Reading the text also records the state it was built from, so Update does not report that
    /// same state as a change. In progress is tested before finished, and neither gives the idle
    /// text.
    /// </summary>
    public string GetInfoPanelDescription()
    {
        _isHatchingInProgressPrevious = _modelBehaviour?.IsHatchingInProgress ?? false;
        _isHatchingFinishedPrevious = _modelBehaviour?.IsHatchingFinished ?? false;
        return _isHatchingInProgressPrevious ? InProgressKey : _isHatchingFinishedPrevious ? FinishedKey : IdleKey;
    }

    public override void Update()
    {
        base.Update();
        if (_modelBehaviour is not { } model || View is not { } view) return;
        // Both stored flags start false, so a building created with an egg notifies the view on
        // its first Update unless the info panel was read before, while an idle one stays quiet.
        if (model.IsHatchingInProgress == _isHatchingInProgressPrevious && model.IsHatchingFinished == _isHatchingFinishedPrevious) return;
        // Stored before the view is told, so each change is reported once.
        _isHatchingInProgressPrevious = model.IsHatchingInProgress;
        _isHatchingFinishedPrevious = model.IsHatchingFinished;
        view.OnModelStateChanged();
    }

    public override bool UpdateTooltip()
    {
        // Cleared first, so the exits that return false leave no old tooltip behind.
        ShownTooltip = null;
        if (_modelBehaviour is not { } model) return false;
        if (model.IsHatchingFinished)
        {
            ShownTooltip = new NodeBehaviourTooltip(NodeBehaviourTooltip.Kind.Ready, string.Empty, false)
            {
                Tint = Color.White,
                Clickable = true,
                ShowWhenSelected = true,
            };
            return true;
        }

        if (!model.IsHatchingInProgress) return false;
        ShownTooltip = NodeBehaviourTooltip.Progress(model.StartTimestamp, model.FinishTimestamp);
        return true;
    }

    public override void OpenSidePanel()
    {
        if (HatcheryUIConfig?.Panel is not { IsEmpty: false } panel || View is not { } view) return;
        view.TileMap?.HudPanels?.OpenSidePanel(panel.Get(), view, NodePanelType.Default, false, false, false);
        RaiseButtonsChanged();
    }

    public void CenterCamera()
    {
        if (View is { } view) view.TileMap?.Cameras?.MoveTo(view.Transform.Position, 0.5f, null);
    }

    private void OnHatchingStarted(HatcheryNodeModelBehavior hatchery, TileNodeModel? fromNode)
    {
        // A new egg must be tappable even if the last reveal never reported its close.
        _onTriggeredNewDragonFlow = false;
        // Every arriving egg, from the storage too, tells whether its species is already owned.
        _alreadyOwnedDragonInEgg = Road?.IsSpeciesOwned(Species) ?? false;
        var egg = TakeEggFrom(fromNode);
        if (egg is not null && HatcheryTileContentBehavior is { } content)
        {
            var hooks = new EggFlightHooks(
                Road is { } road ? road.AddGoalsBlocker : null,
                Road is { } again ? again.RemoveGoalsBlocker : null,
                MoveCamera);
            // View is not null here, because TakeEggFrom can only return an egg through it. A
            // sound handler set earlier is kept.
            content.PlaySound ??= View!.PlaySound;
            // The visuals are not changed in this branch; OnEggTransitionFinish does that when the
            // egg lands.
            content.PrepareEggTransitionAnimationToHatchery(egg, OnEggTransitionFinish, _alreadyOwnedDragonInEgg, hooks);
        }
        else
        {
            // The egg has already been taken from its source, so without content to receive it the
            // object would be left on the map.
            if (egg is not null) EngineObject.Destroy(egg.SceneObject);
            ChangeBuildingVisuals();
        }

        View?.UpdateTooltip();
    }

    /// <summary>The egg model of the node the egg came from, handed over by its content.</summary>
    private PRF_Egg? TakeEggFrom(TileNodeModel? fromNode)
    {
        // The content is checked before the egg is taken, so a hatchery that cannot show the
        // flight leaves the egg with its source. An egg without a source node, as from storage,
        // gives null and appears without flying.
        if (fromNode is null || View?.TileMap?.FindNodeView(fromNode) is not { } source || HatcheryTileContentBehavior is null) return null;
        return source.Behavior switch
        {
            BreedingTileNodeViewBehavior site => site.BreedingTileContentBehavior?.TakeEgg(),
            EggNodeViewBehavior egg => egg.EggContent?.ExtractEggObject(),
            _ => null,
        };
    }

    private void MoveCamera(Vector3 target, float seconds) => View?.TileMap?.Cameras?.MoveTo(target, seconds, null);

    private void OnEggTransitionFinish()
    {
        IsOnAutomaticTransition = true;
        ChangeBuildingVisuals();
        // The view may have been destroyed during the flight. An egg of an owned species does not
        // select the building by itself.
        if (!_alreadyOwnedDragonInEgg && View is { } view && EngineObject.IsAlive(view)) view.Select();
        Road?.OnEggReachedHatchery();
    }

    private void OnHatchingFinished(HatcheryNodeModelBehavior hatchery, bool spedUp)
    {
        ChangeBuildingVisuals();
        View?.UpdateTooltip();
        RaiseButtonsChanged();
    }

    /// <summary>
    /// _alreadyOwnedDragonInEgg keeps its old value here; OnTrigger and HUDModel read it only for a
    /// hatched egg, and the next arrival sets it anew.
    /// </summary>
    private void OnHatchingCollected(HatcheryNodeModelBehavior hatchery, DragonEgg egg)
    {
        _onTriggeredNewDragonFlow = false;
        ChangeBuildingVisuals();
        View?.UpdateTooltip();
    }

    private void OnBuildingContentUpdated()
    {
        // The cached content is dropped even if it is still alive, because the view's content may
        // now be another object.
        _hatcheryTileContentBehavior = null;
        ChangeBuildingVisuals();
    }

    /// <summary>
    /// Does nothing while the content is missing; OnBuildingContentUpdated calls it again once
    /// there is some. The state is set on the content before the egg is set up in it.
    /// </summary>
    public void ChangeBuildingVisuals()
    {
        if (HatcheryTileContentBehavior is not { } content || _modelBehaviour is not { } model) return;
        if (model.IsHatchingInProgress)
        {
            content.SetState(CommonUI.CommonUIStates.E_CURRENT);
            content.SetupHatcheryEgg(model);
            _onTriggeredNewDragonFlow = false;
        }
        else if (model.IsHatchingFinished)
        {
            content.SetState(CommonUI.CommonUIStates.E_COMPLETED);
            content.SetupHatcheryEgg(model);
        }
        else
        {
            content.EggNotNeedToLoad = false;
            content.SetState(CommonUI.CommonUIStates.E_EMPTY);
        }
    }

    public void CheckTileContentBehaviour()
    {
        if (EngineObject.IsAlive(_hatcheryTileContentBehavior)) return;
        // Content of another kind, or none, gives null, and the next read tries again.
        _hatcheryTileContentBehavior = ContentBehavior as HatcheryTileContentBehavior;
    }
}

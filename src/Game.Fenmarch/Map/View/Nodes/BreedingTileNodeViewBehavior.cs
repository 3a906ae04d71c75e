/*
 * Follows a BreedingNodeModelBehavior and mirrors its state in the building's content, tooltip,
 * info bar and HUD. Model events go through Refresh, while Update polls each frame for what has no
 * event here: changed breeding flags, the idle timer and the end of the tutorial. A tap enters at
 * OnTrigger, which selects the site, hands the egg to a hatchery or opens the reveal. The content
 * is cached and looked up again after it is reloaded, and Dispose takes back the handlers OnCreate
 * added.
 */
using Engine;

/// <summary>
/// The breeding site on the map: a tap selects it while the site is idle or breeding, so its side panel opens and
/// leads on to the breeding screen; it sends a ready egg to the first idle hatchery (or selects the site when every
/// hatchery is busy, so its panel offers the egg), and opens the reveal of an egg that hatched at once. Above it hang the breeding progress, the ready egg, or an
/// exclamation mark once the site has stood idle on screen for a while.
/// </summary>
public class BreedingTileNodeViewBehavior : BaseTileNodeViewBehavior
{
    public const string InProgressKey = "TID_BREEDING_IN_PROGRESS_STATE";
    public const string FinishedKey = "TID_BREEDING_FINISHED_STATE";
    public const string IdleKey = "TID_BREEDING_IDLE_STATE";

    private BreedingNodeModelBehavior? _modelBehaviour;
    private BreedingTileContentBehavior? _breedingTileContentBehavior;
    /// <summary>
    /// The flags as last seen by Update or by the info bar; Update compares the model with them to
    /// notice a change.
    /// </summary>
    private bool _isBreedingInProgressPrevious;
    private bool _isBreedingFinishedPrevious;
    /// <summary>
    /// Seconds spent idle. It stops growing once the threshold is reached and goes back to zero
    /// when a breeding finishes.
    /// </summary>
    private float _idleTime;
    /// <summary>
    /// Set when the tutorial held back the exclamation mark, so that Update refreshes the tooltip
    /// once the tutorial is over.
    /// </summary>
    private bool _needToCheckTutorialNotActive;

    public override bool OverrideTrigger => true;

    public BreedingNodeModelBehavior? Model => _modelBehaviour;

    /// <summary>
    /// Looks the content up again when the cached one is gone, and gives null rather than a
    /// destroyed object.
    /// </summary>
    public BreedingTileContentBehavior? BreedingTileContentBehavior
    {
        get
        {
            CheckTileContentBehaviour();
            return EngineObject.IsAlive(_breedingTileContentBehavior) ? _breedingTileContentBehavior : null;
        }
    }

    public BreedingTileNodeUIConfig? BreedingUIConfig => View?.TileMap?.UIConfig.BreedingUIConfig;

    public override BaseTileNodeUIConfig? UIConfig => BreedingUIConfig;

    /// <summary>
    /// The same panel OpenSidePanel opens; only the NodePanelType passed along tells construction
    /// from normal use.
    /// </summary>
    public override Veltara.GameData.GameEngineObjectReference? BuildPanel => BreedingUIConfig?.Panel;

    public float IdleTime => _idleTime;

    public bool ShowIdleNotification => _idleTime >= IdleThreshold;

    /// <summary>
    /// Without a config the threshold is float.MaxValue, which keeps the idle mark from showing.
    /// </summary>
    private float IdleThreshold => View?.Model?.MapManager?.Config?.IdleTimeToSpawnBreedAvailableNotification ?? float.MaxValue;

    private IEggRoadServices? Road => View?.TileMap?.KindServices?.EggRoad;

    private bool IsTutorialActive => View?.TileMap?.NodeServices?.IsTutorialActive ?? false;

    private bool IsIdle => _modelBehaviour is { IsIdle: true };

    public override void OnCreate(TileNodeView view)
    {
        base.OnCreate(view);
        if (view is null) return;
        view.OnContentUpdated += OnBuildingContentUpdated;
        _modelBehaviour = view.Model?.Behavior as BreedingNodeModelBehavior;
        if (_modelBehaviour is null) return;
        _modelBehaviour.BreedingStarted += OnBreedingStarted;
        _modelBehaviour.BreedingFinished += OnBreedingFinished;
        _modelBehaviour.EggCollected += OnEggCollected;
    }

    public override void Dispose()
    {
        if (View is { } view) view.OnContentUpdated -= OnBuildingContentUpdated;
        if (_modelBehaviour is not null)
        {
            _modelBehaviour.BreedingStarted -= OnBreedingStarted;
            _modelBehaviour.BreedingFinished -= OnBreedingFinished;
            _modelBehaviour.EggCollected -= OnEggCollected;
        }

        base.Dispose();
        GC.SuppressFinalize(this);
    }

    public override void RegisterButtonActions(NodeButtonActions actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        base.RegisterButtonActions(actions);
        actions.Register(nameof(OpenBreed), OpenBreed);
        // Wrapped in a lambda because TryHatchEgg returns a bool, which a button has no use for.
        actions.Register(nameof(TryHatchEgg), () => TryHatchEgg());
        actions.Register(nameof(OpenSidePanel), OpenSidePanel);
    }

    public override void OnSelect()
    {
        base.OnSelect();
        OpenBuildPanelWhileBuilt();
    }

    /// <summary>
    /// Three ways out: an unfinished breeding selects the site, an egg that is already hatched
    /// opens its reveal, and any other egg goes to a hatchery. If that last step fails the site is
    /// selected, so the tap still leads somewhere.
    /// </summary>
    public override void OnTrigger()
    {
        if (_modelBehaviour is not { } model || View is not { } view) return;
        if (!model.IsBreedingFinished)
        {
            view.Select();
            return;
        }

        if (model.Egg is { IsHatched: true })
        {
            OpenNewDragonScreen();
            return;
        }

        if (!TryHatchEgg()) view.Select();
    }

    public bool CanHatchEgg => _modelBehaviour is { IsBreedingFinished: true } && (View?.Model?.MapManager?.Model?.IsThereAvailableHatchery ?? false);

    /// <summary>Sends the ready egg to the first idle hatchery; false, with the egg kept here, when there is none.</summary>
    public bool TryHatchEgg()
    {
        // CanHatchEgg has already proved that the model, the map manager and its model exist,
        // which the null-forgiving operators below rely on.
        if (!CanHatchEgg || View is not { } view) return false;
        var hatchery = view.Model!.MapManager!.Model!.FindAvailableHatchery() as HatcheryNodeModelBehavior;
        if (!_modelBehaviour!.SendToHatchery(hatchery)) return false;
        ChangeBuildingVisuals();
        view.UpdateTooltip();
        return true;
    }

    public void OpenBreed()
    {
        if (View is not { } view || view.TileMap is not { } map || map.SelectedEntity is not null) return;
        map.Deselect(false);
        Road?.OpenBreedingScreen(view);
    }

    public void OpenNewDragonScreen()
    {
        if (View is not { } view || view.TileMap is not { } map || map.SelectedEntity is not null) return;
        // The reveal needs the egg's species, both to look for a habitat and to name it when none
        // has room.
        if (Road is not { } road || _modelBehaviour?.Egg?.Dragon.Get() is not { } species) return;
        if (road.FindHabitatWithRoom(species) is not { } habitat)
        {
            // OnTrigger is handed over as the callback, so running it starts the tap again from
            // the model's state at that moment and searches for a habitat anew.
            road.OpenNoHabitat(species, OnTrigger);
            return;
        }

        road.OpenNewDragon(_modelBehaviour, habitat, view, null);
    }

    public override void OpenSidePanel()
    {
        if (BreedingUIConfig?.Panel is not { IsEmpty: false } panel || View is not { } view) return;
        view.TileMap?.HudPanels?.OpenSidePanel(panel.Get(), view, NodePanelType.Default, false, false, false);
    }

    public override TileMapEntityActionsModel HUDModel
    {
        get
        {
            var hud = new TileMapEntityActionsModel();
            // The panel is the way to the breeding screen; a ready egg with a free hatchery goes there on the tap instead.
            if (_modelBehaviour is { IsBreedingFinished: false } || !CanHatchEgg) hud.PanelPrefab = BreedingUIConfig?.Panel;
            return hud;
        }
    }

    public override TileMapEntityInfoPanelModel InfoPanelModel => new() { Description = GetInfoPanelDescription() };

    /// <summary>
    /// Reading the description also records the flags, so Update does not report a state the info
    /// bar has already picked up. Breeding in progress is tested before finished, and a missing
    /// model reads as idle.
    /// </summary>
    public string GetInfoPanelDescription()
    {
        var inProgress = _modelBehaviour?.IsBreedingInProgress ?? false;
        var finished = _modelBehaviour?.IsBreedingFinished ?? false;
        _isBreedingInProgressPrevious = inProgress;
        _isBreedingFinishedPrevious = finished;
        return inProgress ? InProgressKey : finished ? FinishedKey : IdleKey;
    }

    public override void Update()
    {
        base.Update();
        if (_modelBehaviour is not { } model || View is not { } view) return;
        // Catches a change of state whether or not an event announced it.
        if (model.IsBreedingInProgress != _isBreedingInProgressPrevious || model.IsBreedingFinished != _isBreedingFinishedPrevious)
        {
            // Recorded again when the info bar reads the description.
            _isBreedingInProgressPrevious = model.IsBreedingInProgress;
            _isBreedingFinishedPrevious = model.IsBreedingFinished;
            view.OnModelStateChanged();
        }

        // Counts only up to the threshold, so the tooltip is refreshed once, on the frame that
        // crosses it. With a threshold of 30, a step from 29.99 to 30.01 refreshes it and the next
        // frame no longer enters here.
        if (!ShowIdleNotification && IsIdle)
        {
            _idleTime += Time.DeltaTime;
            if (ShowIdleNotification) view.UpdateTooltip();
        }

        if (_needToCheckTutorialNotActive && !IsTutorialActive)
        {
            _needToCheckTutorialNotActive = false;
            view.UpdateTooltip();
        }
    }

    /// <summary>
    /// Clears the old tooltip first, so each return of false leaves none shown. A finished egg
    /// comes before progress, and the idle mark is considered only when neither applies.
    /// </summary>
    public override bool UpdateTooltip()
    {
        ShownTooltip = null;
        if (_modelBehaviour is not { } model) return false;
        if (model.IsBreedingFinished)
        {
            // The tint comes from the loaded content, with a fixed default while there is none.
            ShownTooltip = new NodeBehaviourTooltip(NodeBehaviourTooltip.Kind.Ready, string.Empty, false)
            {
                Tint = BreedingTileContentBehavior?.EggReadyTooltipColor ?? BreedingTileContentBehavior.DefaultEggReadyTooltipColor,
                Clickable = true,
                ShowWhenSelected = true,
            };
            return true;
        }

        if (model.IsBreedingInProgress)
        {
            ShownTooltip = NodeBehaviourTooltip.Progress(model.StartTimestamp, model.FinishTimestamp);
            return true;
        }

        if (!ShowIdleNotification) return false;
        // The mark waits for the tutorial to end. The idle time is already full by then and would
        // trigger no further refresh, hence the flag for Update.
        if (IsTutorialActive)
        {
            _needToCheckTutorialNotActive = true;
            return false;
        }

        ShownTooltip = NodeBehaviourTooltip.ExclamationTooltip;
        return true;
    }

    private void OnBreedingStarted(BreedingNodeModelBehavior model) => Refresh();

    private void OnBreedingFinished(BreedingNodeModelBehavior model, bool spedUp)
    {
        // Starts the wait afresh, so the idle mark does not appear the moment the egg is taken.
        _idleTime = 0f;
        Refresh();
    }

    private void OnEggCollected(BreedingNodeModelBehavior model, DragonEgg egg) => Refresh();

    private void OnBuildingContentUpdated()
    {
        // Dropped even if the old content is still alive, so the next read finds the new one and
        // the current state is applied to it.
        _breedingTileContentBehavior = null;
        ChangeBuildingVisuals();
    }

    private void Refresh()
    {
        ChangeBuildingVisuals();
        View?.UpdateTooltip();
        // HUDModel depends on the breeding state, so listeners are told to read the buttons again.
        RaiseButtonsChanged();
    }

    /// <summary>
    /// Sets the whole look from the model's present state, so it can be called at any time. With no
    /// content loaded it does nothing; OnBuildingContentUpdated calls it again after a load.
    /// </summary>
    public void ChangeBuildingVisuals()
    {
        if (BreedingTileContentBehavior is not { } content || _modelBehaviour is not { } model) return;
        if (model.IsBreedingInProgress)
        {
            content.SetState(CommonUI.CommonUIStates.E_CURRENT);
            content.SetupBreedingInProgress(model, View?.TileMap?.Cameras?.CurrentCamera);
        }
        else if (model.IsBreedingFinished)
        {
            content.SetState(CommonUI.CommonUIStates.E_COMPLETED);
            content.SetupBreedingFinish(model);
        }
        else
        {
            content.SetState(CommonUI.CommonUIStates.E_EMPTY);
        }
    }

    public void CheckTileContentBehaviour()
    {
        if (EngineObject.IsAlive(_breedingTileContentBehavior)) return;
        _breedingTileContentBehavior = ContentBehavior as BreedingTileContentBehavior;
    }

    /// <summary>A parent evolved while breeding: its model changes in place.</summary>
    public void OnDragonEvolved(OwnedDragonInstance dragon)
    {
        // Parents are matched by instance id, and a dragon that is neither parent is ignored.
        // Outside a running breeding there is nothing to update.
        if (BreedingTileContentBehavior is not { } content || _modelBehaviour is not { IsBreedingInProgress: true } model || dragon is null) return;
        if (model.CurrentDragon1?.Id == dragon.GetId()) content.OnDragon1Changed(dragon);
        else if (model.CurrentDragon2?.Id == dragon.GetId()) content.OnDragon2Changed(dragon);
    }
}

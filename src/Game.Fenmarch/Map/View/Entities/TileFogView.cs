/*
 * Puts one fog patch on the map and keeps its clouds, tooltip and buttons in step with the patch
 * model's state. Init subscribes to the model and to the manager's cleared and reset events, and
 * all three lead to UpdateTooltip, which rebuilds the tooltip from nothing. Trigger sorts a tap by
 * the island's unlock mode and the patch's state into a premium unlock, a battle, a tooltip or a
 * selection. CreateHudModel offers buttons whose configured names are looked up in ButtonActions
 * and end in OnStartClear or OnSpeedUp. PlayDisappearAnimation is the one-way exit: it blocks
 * taps, fades the clouds and takes the entity off the map view.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using InitialState;
using TileMap;
using Veltara.Logging;

/// <summary>
/// The map entity of one uncleared fog patch: its clouds, the tooltip over it by state, the HUD buttons that pay for
/// and speed up its clearing, the side panel of a running clearing, and the fade when it clears.
/// </summary>
public class TileFogView : TileMapEntity
{
    public const string LogTag = "TileFogView";
    public const string PanelTitleKey = "TID_PANEL_NAME_SHORT";
    public const string FogNameKey = "TID_BUILDING_NAME_FOG";
    public const string InfoKey = "TID_FOG_INFO";
    public const string RemoveFogSound = "fen_sfx_remove_fog";
    public const string TooltipTargetName = "Tooltip target";
    public const string StartClearAction = "OnStartClear";
    public const string SpeedUpAction = "OnSpeedUp";
    public const string FogClearingOrigin = "E_FOG_CLEARING";

    private TileMapManager? _mapManager;
    private FogMapModel? _fogMapModel;
    private TileMapView? _mapView;

    protected override TileMapView? OwnerMap => _mapView;

    private IFogPatchModel? _model;
    private FogContentController? _content;
    private SceneObject? _spawnTooltipTarget;
    private SceneObject? _tooltip;
    private BoxCollider? _collider;
    /// <summary>
    /// Set once by PlayDisappearAnimation and not cleared in this class; Trigger ignores taps from
    /// then on.
    /// </summary>
    private bool _disappearing;

    public IFogPatchModel? Model => _model;

    public IFogPatchModel? PatchModel => _model;

    public TileMapManager? MapManager => _mapManager;

    public FogContentController? Content => _content;

    public MapFogServices? Services => _mapView?.FogServices;

    /// <summary>
    /// Without a configured UI a fresh default is built on each read, so changes made to the
    /// returned object may be lost.
    /// </summary>
    public FogTileNodeUIConfig UIConfig => _mapManager?.UIConfig?.FogUIConfig ?? new FogTileNodeUIConfig();

    /// <summary>The tooltip shown now: a state tooltip, a progress tooltip, or none.</summary>
    public SceneObject? CurrentTooltip => _tooltip != null ? _tooltip : null;

    public bool IsDisappearing => _disappearing;

    public void Init(TileMapManager mapManager, TileMapView map, IFogPatchModel model)
    {
        _mapManager = mapManager ?? throw new ArgumentNullException(nameof(mapManager));
        _fogMapModel = mapManager.FogModel;
        _mapView = map ?? throw new ArgumentNullException(nameof(map));
        _model = model ?? throw new ArgumentNullException(nameof(model));
        var patch = model.FogPatch;
        SceneObject.Name = string.Format(CultureInfo.InvariantCulture, "Fog_{0}_{1}", patch.Island?.Id, patch.GetId());
        // A patch without tiles is placed at the default tile, and its CentralTile is not read.
        var central = patch.Tiles.Count > 0 ? patch.CentralTile : default;
        Transform.Position = new Vector3(central.x, map.Heights.GetTileHeight(central), central.y);

        if (_mapView?.Prefabs?.FogView is { } template)
        {
            _content = Instantiate(template, Transform, false);
            // The clouds are laid out relative to the central tile, because the entity itself
            // stands there.
            _content.Init(model, tile => new Vector3(tile.x - central.x, 0f, tile.y - central.y));
        }
        AddCollider(patch, central);
        _spawnTooltipTarget = new SceneObject(TooltipTargetName);
        _spawnTooltipTarget.Transform.SetParent(Transform, false);
        _spawnTooltipTarget.Transform.LocalPosition = new Vector3(0.5f, 0.5f, 0.5f);
        SetLayerRecursively(SceneObject, Layer);

        model.StateChanged += OnStateChanged;
        mapManager.FogCleared += OnAnyFogCleared;
        // Clearing and resetting share one handler, and it does not look at which patch changed:
        // another patch's change also refreshes this tooltip.
        mapManager.FogReset += OnAnyFogCleared;
        // Comes last because the tooltip hangs on the spawn target and needs the prefabs and the
        // model set above.
        UpdateTooltip();
    }

    // Taps land on a box over the patch's tiles, raised to the clouds.
    private void AddCollider(InitialStateFogPatch patch, TileVector central)
    {
        // Without tiles the bounds below would keep their extreme starting values, so such a patch
        // gets no collider.
        if (patch.Tiles.Count == 0) return;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var t in patch.Tiles)
        {
            minX = Math.Min(minX, t.x);
            minY = Math.Min(minY, t.y);
            maxX = Math.Max(maxX, t.x);
            maxY = Math.Max(maxY, t.y);
        }
        var holder = new SceneObject("Collider");
        holder.Transform.SetParent(Transform, false);
        _collider = holder.AddComponent<BoxCollider>();
        _collider.IsTrigger = true;
        // The box is the bounding rectangle, so it also covers gaps in an uneven patch. The added
        // 1 counts the last tile's full width: tiles 3 to 5 give a width of 3.
        _collider.Size = new Vector3(maxX - minX + 1, 0.8f, maxY - minY + 1);
        // The middle of the covered area, made local to the central tile. For x from 3 to 5 with
        // the centre at 4 it is 9 * 0.5 - 4 = 0.5, and with width 3 the box spans -1 to 2, exactly
        // those tiles.
        _collider.Center = new Vector3((minX + maxX + 1) * 0.5f - central.x, 0.4f, (minY + maxY + 1) * 0.5f - central.y);
    }

    protected override void EntityDestroyed()
    {
        base.EntityDestroyed();
        // Undoes the subscriptions of Init, so that the longer-lived model and manager do not call
        // a destroyed view.
        if (_model is not null) _model.StateChanged -= OnStateChanged;
        if (_mapManager is null) return;
        _mapManager.FogCleared -= OnAnyFogCleared;
        _mapManager.FogReset -= OnAnyFogCleared;
    }

    private bool IsVisit => _mapView is { IsVisitMode: true };

    private InitialStateIsland? Island => _model?.FogPatch.Island;

    private bool IsPremium => Island?.UnlockMode == InitialStateIsland.UnlockModeEnum.PaidPremiumIsland;

    /// <summary>
    /// A patch without an island counts as active, so it is never stopped by the inactive-island
    /// message.
    /// </summary>
    private bool IslandActive => Island?.IsActive ?? true;

    public override SceneObject GetTooltipSpawnTarget() => _spawnTooltipTarget ?? SceneObject;

    public void RemoveTooltip()
    {
        if (_tooltip != null) Destroy(_tooltip);
        _tooltip = null;
    }

    /// <summary>
    /// Removes the old tooltip before deciding, so a visit, a missing model or a state without a
    /// case, such as NextToUnlock, ends with none.
    /// </summary>
    public void UpdateTooltip()
    {
        RemoveTooltip();
        if (IsVisit || _model is null) return;
        switch (_model.State)
        {
            case PatchStateEnum.Locked:
                // An ordinary locked patch shows its tooltip on a tap, through Trigger, and not by
                // itself.
                if (IsPremium) ShowStateTooltip();
                break;
            case PatchStateEnum.Unlocked:
                // A missing service counts as permission, so the tooltip shows unless the service
                // says the battle cannot start.
                if (IsPremium || (Services?.CanStartFogBattleIn?.Invoke(_model.FogPatch) ?? true)) ShowStateTooltip();
                break;
            case PatchStateEnum.Clearing:
                ShowProgressTooltip();
                break;
            case PatchStateEnum.ClearingFinished:
                ShowStateTooltip();
                break;
        }
    }

    private void ShowStateTooltip()
    {
        // Needed although UpdateTooltip has already removed the old one, because Trigger calls
        // this method directly.
        RemoveTooltip();
        var prefabs = _mapView?.Prefabs;
        // Premium islands use their own prefab and fall back to the ordinary one when it is not
        // set.
        var template = IsPremium ? prefabs?.PremiumIslandFogTooltipPrefab ?? prefabs?.FogTooltipPrefab : prefabs?.FogTooltipPrefab;
        if (template is null) return;
        var tooltip = Instantiate(template, GetTooltipSpawnTarget().Transform, false);
        // Stored before Init receives this view, so CurrentTooltip already answers if the tooltip
        // asks for it.
        _tooltip = tooltip.SceneObject;
        SetLayerRecursively(_tooltip, Layer);
        tooltip.Init(this);
    }

    /// <summary>
    /// Does not remove an earlier tooltip itself; UpdateTooltip, its caller, has done that.
    /// </summary>
    private void ShowProgressTooltip()
    {
        if (_mapView?.Prefabs?.FogProgressTooltipPrefab is not { } template || _model is null) return;
        var tooltip = Instantiate(template, GetTooltipSpawnTarget().Transform, false);
        _tooltip = tooltip.SceneObject;
        SetLayerRecursively(_tooltip, Layer);
        // Without a clock from the services the tooltip keeps whatever clock it has by default.
        if (Services?.NowMilliseconds is { } now) tooltip.NowMilliseconds = now;
        tooltip.SetTimestamps(_model.StartTimestamp, _model.FinishTimestamp);
    }

    public override void Trigger()
    {
        base.Trigger();
        if (IsVisit || _model is null || _disappearing) return;
        var island = Island;
        // Premium patches never reach the state checks below: whatever their state, a tap clears
        // the map's selection and opens the unlock offer or the inactive-island message.
        if (IsPremium)
        {
            ShowTapFeedback();
            _mapView?.Deselect(false);
            if (IslandActive)
            {
                ShowStateTooltip();
                if (island is not null) Services?.OpenPremiumIslandUnlock?.Invoke(island);
            }
            else if (island is not null) Services?.ShowIslandNotActive?.Invoke(island);
            return;
        }
        // A patch without an island is treated as a progression patch and carries on past the
        // check.
        var mode = island?.UnlockMode ?? InitialStateIsland.UnlockModeEnum.Progression;
        if (mode != InitialStateIsland.UnlockModeEnum.Progression)
        {
            // Content with an unlock mode this game does not know: say so and leave the patch alone.
            Log.e(LogTag, "Unexpected unlock mode " + mode + " of fog patch " + _model.FogPatch.Id);
            return;
        }
        var state = _model.State;
        var unlock = _model.FogPatch.UnlockData;
        // Free means there is no cost object or one without values.
        var free = unlock?.UnlockCost is not { HasValues: true };
        // A battle starts at once if clearing has finished, or if the unlocked patch costs nothing
        // and takes no time. An unlocked patch with a price, or with a time of 60, falls through
        // to selection so that its button can be used.
        if ((state == PatchStateEnum.Unlocked && free && (unlock?.Time ?? 0) == 0) || state == PatchStateEnum.ClearingFinished)
        {
            if (IslandActive)
            {
                // The selection is dropped before the battle opens, so that its HUD does not stay
                // behind.
                _mapView?.TryDeselect(this);
                Services?.StartFogBattle?.Invoke(_model.FogPatch);
            }
            else
            {
                ShowTapFeedback();
                if (island is not null) Services?.ShowIslandNotActive?.Invoke(island);
            }
            return;
        }
        if (state is PatchStateEnum.Locked or PatchStateEnum.NextToUnlock)
        {
            ShowTapFeedback();
            _mapView?.Deselect(false);
            ShowStateTooltip();
            return;
        }
        // What remains here is a running clearing, or an unlocked patch with a price or a
        // duration; both need the HUD buttons and so are selected.
        ShowTapFeedback();
        if (IslandActive) Select();
        else if (island is not null) Services?.ShowIslandNotActive?.Invoke(island);
    }

    public override bool Select()
    {
        var selected = base.Select();
        // The clouds follow the result of the base call, so a refused selection would not light
        // them up.
        if (_content != null) _content.Selected = selected;
        return selected;
    }

    public override void Deselect(bool keepHUDs)
    {
        base.Deselect(keepHUDs);
        if (_content != null) _content.Selected = false;
    }

    public override TileMapEntityInfoPanelModel GetInfoPanelModel() => new()
    {
        Image = _mapManager?.Config?.FogThumbnail,
        Title = PanelTitleKey,
        TitleParameters = [FogNameKey],
        Description = InfoKey,
    };

    /// <summary>The operations the fog's HUD buttons may name.</summary>
    public NodeButtonActions ButtonActions()
    {
        // The names registered here must match CallbackMethodName in the button configuration,
        // because CreateHudModel finds the operation by that name.
        var actions = new NodeButtonActions();
        actions.Register(StartClearAction, OnStartClear);
        actions.Register(SpeedUpAction, OnSpeedUp);
        return actions;
    }

    public override TileMapEntityActionsModel CreateHudModel()
    {
        var hud = new TileMapEntityActionsModel();
        if (_model is null) return hud;
        var ui = UIConfig;
        var actions = ButtonActions();
        switch (_model.State)
        {
            // Without a configured speed-up button the guard fails, no other case matches, and the
            // HUD stays empty.
            case PatchStateEnum.Clearing when ui.ButtonSpeedUp is { } speedUp:
                hud.Buttons.Add(new TileNodeButtonModel(speedUp, actions.Find(speedUp.CallbackMethodName)) { FinishTime = _model.FinishTimestamp });
                break;
            case PatchStateEnum.Unlocked:
                // A patch with a clearing time uses the clear button and one without uses the
                // unlock button; both show the first value of the unlock cost, or no cost at all.
                var row = (_model.FogPatch.UnlockData?.Time ?? 0) != 0 ? ui.ButtonClear : ui.ButtonUnlock;
                if (row is null) break;
                hud.Buttons.Add(new TileNodeButtonModel(row, actions.Find(row.CallbackMethodName))
                {
                    Cost = HudCostLabel.FirstValue(_model.FogPatch.UnlockData?.UnlockCost) is { } price ? new Veltara.Economy.CurrencyCost(price) : null,
                });
                break;
        }
        return hud;
    }

    /// <summary>
    /// Takes the price first and then moves the model on, which comes back through OnStateChanged
    /// to refresh tooltip and buttons.
    /// </summary>
    public void OnStartClear()
    {
        // A button still on screen after the patch moved on must not take the price a second time.
        if (_model is not { State: PatchStateEnum.Unlocked } model || _fogMapModel is null) return;
        var unlock = model.FogPatch.UnlockData;
        if (unlock?.UnlockCost is { HasValues: true } cost)
        {
            var origin = new MapOrigin(FogClearingOrigin, model.FogPatch.GetId() ?? string.Empty);
            // Clearing goes ahead only on a confirmed payment: a refusal and a missing economy
            // both end here with the patch unchanged.
            if (_mapManager?.Economy?.Spend(cost, origin, true) != true) return;
        }
        // With a duration the patch enters its clearing period; with time 0 there is nothing to
        // wait for and it is collected at once.
        if ((unlock?.Time ?? 0) != 0) _fogMapModel.StartClearing(model);
        else _fogMapModel.CollectClearing(model);
    }

    public void OnSpeedUp()
    {
        var panel = UIConfig.Panel;
        if (panel is null || string.IsNullOrEmpty(panel.Path)) return;
        // The configured panel's own template is preferred, and its path is loaded from the
        // resources when Get returns nothing.
        var template = panel.Get() ?? Resources.Load<SceneObject>(panel.Path);
        _mapView?.HudPanels?.OpenSidePanel(template, this, NodePanelType.Default, false, false, false);
    }

    private void OnStateChanged(IFogPatchModel model, PatchStateEnum state)
    {
        UpdateTooltip();
        _content?.UpdateState();
        // A finished patch has no HUD button, so its selection is closed; in other states the
        // buttons are rebuilt for the new state.
        if (state == PatchStateEnum.ClearingFinished) _mapView?.TryDeselect(this);
        else RaiseButtonsChanged();
    }

    private void OnAnyFogCleared(IFogPatchModel patch) => UpdateTooltip();

    public void PlayDisappearAnimation()
    {
        // A second call is ignored, so the fade, the sound and the removal happen once.
        if (_disappearing) return;
        _disappearing = true;
        _mapView?.TryDeselect(this);
        RemoveTooltip();
        StartCoroutine(Disappear());
        Services?.PlaySound?.Invoke(RemoveFogSound);
    }

    private IEnumerator Disappear()
    {
        // Switched off before the fade, so that the vanishing clouds neither catch taps nor block
        // paths while they are still on screen.
        if (SceneObject.GetComponentInChildren<BoxCollider>(true) is { } box) box.Enabled = false;
        if (SceneObject.GetComponentInChildren<NavMeshObstacle>(true) is { } obstacle) obstacle.Enabled = false;
        if (_content != null)
        {
            var fade = _content.ShowFadeFeedback();
            while (fade.MoveNext()) yield return fade.Current;
        }
        // Removal waits for the fade to finish. Without content it follows in the same step.
        _mapView?.RemoveFogPatch(this);
    }

    public void RegenerateClouds()
    {
        if (_content != null && _model is not null)
        {
            // Uses the same offset from the central tile as Init, since the entity's position has
            // not changed.
            var central = _model.FogPatch.CentralTile;
            _content.Init(_model, tile => new Vector3(tile.x - central.x, 0f, tile.y - central.y));
        }
    }

    public void ShowTapFeedback() => _content?.ShowTapFeedback(Services?.PlaySound);

    public void UpdateContent() => _content?.UpdateState();

    public void ChangeTexture(bool color) => _content?.ChangeTexture(color);
}

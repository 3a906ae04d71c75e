/*
 * Puts one cursed terrain on the map and shows what the model reports about its healing. Init has
 * to run first: it stores the terrain, subscribes to the manager's two heal events and builds the
 * content and tooltip target that later calls use. Orb energy comes in through HealOrbReached,
 * which hands the amount to the model; the tooltip then counts up when the manager raises its
 * change event, and the closing animation starts from its healed event. Taps, arrivals and
 * deselection share one tooltip and one hide timer, so a delayed removal first checks that its
 * tooltip is still the current one.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using InitialState;
using Veltara.Logging;

namespace TileMap;

/// <summary>
/// The map entity of one unhealed cursed terrain: its ground, the tooltip with the healing progress, the energy
/// that arrives from orbs, and the heal that washes over it and its buildings before it goes.
/// </summary>
public class TileCursedTerrainView : TileMapEntity
{
    public const string LogTag = "TileCursedTerrainView";
    public const string EnergyReachedMessage = "Energy reached cursed terrain ";
    public const string HealShownMessage = "Heal shown on cursed terrain ";
    public const string TitleKey = "TID_CURSED_TERRAIN_TITLE";
    public const string InfoKey = "TID_CURSED_TERRAIN_INFO";
    public const string TooltipTargetName = "Tooltip target";
    public const float TapTooltipSeconds = 1f;
    public const float ArrivalTooltipSeconds = 3f;
    public const float CountUpSeconds = 1f;
    public const string HealedTwiceError = "OnHealed has been called when there was an already running _healCompletedCoroutine";

    private TileMapManager? _mapManager;
    private TileMapView? _mapView;

    protected override TileMapView? OwnerMap => _mapView;

    private InitialStateCursedTerrain? _data;
    private CursedTerrainContentController? _content;
    private SceneObject? _spawnTooltipTarget;
    private Coroutine? _hideTooltipCoroutine;
    private Coroutine? _healCompletedCoroutine;
    private CursedTerrainTooltipController? _tooltip;

    public InitialStateCursedTerrain? Terrain => _data;

    public InitialStateCursedTerrain? Data => _data;

    public CursedTerrainContentController? Content => _content;

    public CursedTerrainTooltipController? CurrentTooltip => _tooltip != null ? _tooltip : null;

    /// <summary>
    /// Read from the coroutine handle: true from OnHealed until HealCompleted clears the handle as
    /// its last state change.
    /// </summary>
    public bool IsHealing => _healCompletedCoroutine is not null;

    public void Init(TileMapManager mapManager, TileMapView mapView, InitialStateCursedTerrain data)
    {
        _mapManager = mapManager ?? throw new ArgumentNullException(nameof(mapManager));
        _mapView = mapView ?? throw new ArgumentNullException(nameof(mapView));
        _data = data ?? throw new ArgumentNullException(nameof(data));
        // The manager raises these for whichever terrain changed, so both handlers compare the
        // terrain by reference with _data. EntityDestroyed removes them again.
        mapManager.CursedTerrainPatchHealed += OnHealed;
        mapManager.CursedTerrainPatchHealChanged += OnHealChanged;

        SceneObject.Name = "CursedTerrain_" + data.Id.ToString(CultureInfo.InvariantCulture);
        var origin = data.OriginTile;
        // X and Z come from the origin tile but the height from the central tile, so the whole
        // terrain stands at the height of its middle.
        Transform.Position = new Vector3(origin.x, mapView.Heights.GetTileHeight(data.CentralTile), origin.y);

        if (_mapView?.Prefabs?.CursedTerrainView is { } template)
        {
            _content = Instantiate(template, Transform, false);
            // The content receives functions, so it can ask again which tiles are healed whenever
            // it regenerates.
            _content.Init(data, TileToLocal, IsTileHealed);
        }
        _spawnTooltipTarget = new SceneObject(TooltipTargetName);
        _spawnTooltipTarget.Transform.SetParent(Transform, false);
        // With origin (10, 4) and central tile (12, 5) this gives (2, 0, 1) plus the half offsets,
        // so (2.5, 0.5, 1.5): the middle of the central tile, half a unit up.
        _spawnTooltipTarget.Transform.LocalPosition = TileToLocal(data.CentralTile) + new Vector3(0.5f, 0.5f, 0.5f);
        // Runs after the children are attached, because it walks the tree as it stands now.
        SetLayerRecursively(SceneObject, Layer);
    }

    private Vector3 TileToLocal(TileVector tile)
    {
        var d = tile - _data!.OriginTile;
        return new Vector3(d.x, 0f, d.y);
    }

    /// <summary>
    /// A tile that belongs to no cursed terrain counts as healed.
    /// </summary>
    private bool IsTileHealed(TileVector tile) =>
        _mapManager!.GetCursedTerrainForTile(tile) is not { } terrain || _mapManager.IsCursedTerrainHealed(terrain, false);

    /// <summary>
    /// The manager is null when Init never ran, and then there is no subscription to remove.
    /// </summary>
    protected override void EntityDestroyed()
    {
        base.EntityDestroyed();
        if (_mapManager is null) return;
        _mapManager.CursedTerrainPatchHealed -= OnHealed;
        _mapManager.CursedTerrainPatchHealChanged -= OnHealChanged;
    }

    public override SceneObject GetTooltipSpawnTarget() => _spawnTooltipTarget ?? SceneObject;

    /// <summary>
    /// Asks the manager on each read and keeps no copy, so the value is the model's current one; 0
    /// without a manager.
    /// </summary>
    private int Applied => _mapManager?.GetCursedTerrainHealedAmount(_data!) ?? 0;

    public override void Trigger()
    {
        base.Trigger();
        if (_mapView is { IsVisitMode: true } || _data is null) return;
        // While the terrain's own fog patch is uncleared the tap is passed to the view of that
        // patch, and the terrain shows nothing itself.
        if (_data.FogPatch is { } patch && _mapManager?.FogModel is { } fog && !fog.HasBeenCleared(patch))
        {
            _mapView?.FindFogPatch(patch)?.Trigger();
            return;
        }
        ShowTapFeedback();
        // A selected terrain gets the tap effect alone, as starting the timer here would hide the
        // tooltip that selection keeps open.
        if (!IsSelected) ShowTooltip(TapTooltipSeconds);
    }

    public void ShowTapFeedback() => _content?.PlayOnClickedEffect();

    /// <summary>Shows the tooltip alone for a second.</summary>
    public void ShowTooltipBriefly() => ShowTooltip(TapTooltipSeconds);

    /// <summary>
    /// Reuses the tooltip if one is up and restarts its timer, so repeated taps extend the display
    /// and do not stack tooltips. Without a tooltip prefab it does nothing.
    /// </summary>
    public void ShowTooltip(float timeToHide)
    {
        if (SpawnTooltip() is not { } tooltip) return;
        tooltip.ShowCurrentAmount(Applied, _data!.AmountNeeded, ShowHint);
        ShowAndHideCurrentTooltip(tooltip, timeToHide);
    }

    /// <summary>
    /// True while fewer orbs have been collected than the service's limit: with a limit of 3 the
    /// hint shows at 0, 1 and 2 orbs. A missing service gives a limit of 0, which turns the hint
    /// off.
    /// </summary>
    private bool ShowHint
    {
        get
        {
            var limit = _mapView?.FogServices?.CursedTerrainOrbHints?.Invoke() ?? 0;
            return (_mapManager?.Model?.GetCollectedOrbs() ?? 0) < limit;
        }
    }

    private CursedTerrainTooltipController? SpawnTooltip()
    {
        if (_tooltip != null) return _tooltip;
        if (_mapView?.Prefabs?.CursedTerrainTooltipPrefab is not { } template) return null;
        _tooltip = Instantiate(template, GetTooltipSpawnTarget().Transform, false);
        SetLayerRecursively(_tooltip.SceneObject, Layer);
        return _tooltip;
    }

    public void RemoveTooltip()
    {
        if (_tooltip != null) Destroy(_tooltip.SceneObject);
        _tooltip = null;
    }

    /// <summary>
    /// Stops the earlier timer first, otherwise it would hide the tooltip at the old, shorter
    /// deadline.
    /// </summary>
    private void ShowAndHideCurrentTooltip(CursedTerrainTooltipController tooltip, float duration)
    {
        if (_hideTooltipCoroutine is not null) StopCoroutine(_hideTooltipCoroutine);
        _hideTooltipCoroutine = StartCoroutine(HideAfter(tooltip, duration));
    }

    private IEnumerator HideAfter(CursedTerrainTooltipController tooltip, float duration)
    {
        yield return new WaitForSeconds(duration);
        // The tooltip's hide routine is stepped from inside this coroutine, so stopping
        // _hideTooltipCoroutine also stops a hide that is half played.
        var hide = tooltip.HideCoroutine();
        while (hide.MoveNext()) yield return hide.Current;
        // The tooltip may have been replaced during the wait, and a newer one must survive this
        // removal.
        if (ReferenceEquals(tooltip, _tooltip)) RemoveTooltip();
        _hideTooltipCoroutine = null;
    }

    public override void Deselect(bool keepHUDs)
    {
        base.Deselect(keepHUDs);
        if (_tooltip is { } tooltip && tooltip != null)
        {
            // The callback runs when hiding ends, so it captures the tooltip it was started for
            // and compares it with the field before removing.
            tooltip.Hide(() =>
            {
                if (ReferenceEquals(tooltip, _tooltip)) RemoveTooltip();
            });
        }
    }

    private void OnHealChanged(InitialStateCursedTerrain terrain, CursedTerrainMapModel.ClearingItem item, int amount)
    {
        if (!ReferenceEquals(terrain, _data)) return;
        var now = Applied;
        // The model already contains the amount when this event arrives, so the old value is found
        // by subtracting: 30 applied after an arrival of 5 counts up from 25 to 30.
        var old = now - amount;
        if (SpawnTooltip() is { } tooltip)
        {
            tooltip.ShowAnimatedIncrease(old, now, _data.AmountNeeded, CountUpSeconds);
            if (!IsSelected) ShowAndHideCurrentTooltip(tooltip, ArrivalTooltipSeconds);
            else if (_hideTooltipCoroutine is not null)
            {
                // While the terrain is selected the tooltip stays up, so a hide timer left from
                // before is cancelled.
                StopCoroutine(_hideTooltipCoroutine);
                _hideTooltipCoroutine = null;
            }
        }
        OnModelStateChanged();
    }

    /// <summary>The world point the orbs' energy flies to: the centre of the terrain's central tile.</summary>
    public Vector3 GetStartHealingEffectPositionWorldSpace()
    {
        var tile = _data!.CentralTile;
        return new Vector3(tile.x + 0.5f, _mapView?.Heights.GetTileHeight(tile) ?? 0f, tile.y + 0.5f);
    }

    public void HealOrbReached(CursedTerrainMapModel.BlessedOrbHealingInfo orbHealingInfo)
    {
        ArgumentNullException.ThrowIfNull(orbHealingInfo);
        // The effect plays before the heal is applied, because ApplyHeal may complete the terrain
        // and start the closing animation.
        _content?.PlayOnApplyHealingPointsEffect(GetStartHealingEffectPositionWorldSpace());
        _mapManager?.CursedTerrainModel?.ApplyHeal(_data!, orbHealingInfo.Amount);
        Log.i(LogTag, EnergyReachedMessage + _data!.Id.ToString(CultureInfo.InvariantCulture) + ": " + orbHealingInfo.Amount.ToString(CultureInfo.InvariantCulture));
    }

    private void OnHealed(InitialStateCursedTerrain terrain)
    {
        if (!ReferenceEquals(terrain, _data)) return;
        if (_healCompletedCoroutine is not null)
        {
            // A second healed event restarts the animation from the beginning and logs an error;
            // two running copies would both try to remove this view.
            StopCoroutine(_healCompletedCoroutine);
            Log.e(LogTag, HealedTwiceError);
        }
        _healCompletedCoroutine = StartCoroutine(HealCompleted());
    }

    private IEnumerator HealCompleted()
    {
        var start = GetStartHealingEffectPositionWorldSpace();
        // Without content the duration is 0, so the terrain goes after the shortest wait and the
        // steps below still run.
        var (duration, speed) = _content?.PlayOnHealingEffect(start) ?? (0f, 1f);
        var nodes = NodeViewsUnder();
        foreach (var node in nodes)
        {
            // Nodes whose model is still cursed are left out and keep their cursed look.
            if (node.Model is { IsHealed: true }) node.PlayOnHealedAnimation(start, duration, speed);
        }
        yield return new WaitForSeconds(duration);
        _content?.StopHealingEffect();
        // The views are looked up again because nodes may have moved or gone during the wait.
        foreach (var node in NodeViewsUnder()) node.StopHealingEffect();
        // Deselecting comes before removal, so that the map view does not keep a removed entity
        // selected.
        _mapView?.TryDeselect(this);
        _mapView?.RemoveCursedTerrainTile(this);
        // Neighbours redraw last, since their tiles ask IsTileHealed, whose answer changed with
        // this heal. The fields it reads stay set after the removal above.
        UpdateAdjacentCursedVisuals();
        _healCompletedCoroutine = null;
        if (_data is { } healed) Log.i(LogTag, HealShownMessage + healed.Id.ToString(CultureInfo.InvariantCulture));
    }

    private List<TileNodeView> NodeViewsUnder()
    {
        var views = new List<TileNodeView>();
        if (_mapManager is null || _mapView is null || _data is null) return views;
        foreach (var node in _mapManager.GetNodesUnderCursedTerrain(_data))
        {
            // Nodes that have no view on the map are skipped, so the list may be shorter than the
            // manager's.
            if (_mapView.FindNodeView(node) is { } view) views.Add(view);
        }
        return views;
    }

    public void UpdateCursedVisuals()
    {
        if (_data is not null) _content?.RegenerateTiles(_data);
    }

    public void UpdateAdjacentCursedVisuals()
    {
        if (_mapManager is null || _mapView is null || _data is null) return;
        foreach (var terrain in _mapManager.GetAdjacentCursedTerrainsFor(_data, true))
        {
            _mapView.FindCursedTerrain(terrain)?.UpdateCursedVisuals();
        }
    }

    public override TileMapEntityInfoPanelModel GetInfoPanelModel() => new()
    {
        Image = _mapManager?.Config?.CursedTerrainThumbnail,
        Title = TitleKey,
        TitleParameters = [Applied.ToString(CultureInfo.InvariantCulture), (_data?.AmountNeeded ?? 0).ToString(CultureInfo.InvariantCulture)],
        Description = InfoKey,
    };
}

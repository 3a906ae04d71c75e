/*
 * Keeps the scene objects of one map node in step with its TileNodeModel. Init subscribes to the
 * model and then builds content, foot, floor and upgrade sign; later model events refresh them
 * through UpdateContent and UpdateTooltip. During moving and turning, _currentTile and
 * _currentRotation hold a trial placement that may differ from the model:
 * ApplyTemporalPositionToModel writes the tile back, Deselect writes the rotation, and
 * ResetPosition and ResetRotation drop them. Trigger decides what a tap does, and HUD buttons
 * return through the names in ButtonActions. The behaviour given to Init can change most of these
 * steps and is disposed with the view.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using TileMap;
using TileMap.View;
using Veltara.Dependency;

/// <summary>
/// The scene side of one map node: content, foot and floor, kept in step with the model; what a tap does; moving
/// with the finger in edit and build modes; the HUD actions. What differs per kind is left to the view behaviour.
/// </summary>
public class TileNodeView : TileMapEntity
{
    public const string ClearFogKey = "TID_CLEAR_FOG";
    public const string UnderConstructionKey = "TID_INFOBAR_UNDER_CONSTRUCTION";
    public const string PanelNameKey = "TID_PANEL_NAME_SHORT";
    public const string PanelNameLevelKey = "TID_PANEL_NAME_LEVEL_NUMBER_SHORT";
    public const string SelectSound = "fen_ui_select_item";
    public const string NotUpgradingError = "Trying to speed up an upgrade of {0}:{1} that is not currently upgrading";
    public const string ContentObjectName = "Content";

    private static readonly System.Text.CompositeFormat s_notUpgrading = System.Text.CompositeFormat.Parse(NotUpgradingError);

    private TileMapManager? _mapManager;
    private TileMapView? _map;
    private CityManagementPrefabs? _prefabs;

    protected override TileMapView? OwnerMap => _map;

    private TileNodeModel? _model;
    /// <summary>
    /// Null until Init has run, in spite of its declared type; members that may be read earlier,
    /// such as TouchPriority and Update, therefore test it.
    /// </summary>
    private ITileNodeViewBehavior _behavior = null!;
    private TileContent? _tileContent;
    private NodeFoot? _nodeFoot;
    private TileFloor? _tileFloor;
    private BoxCollider? _baseCollider;
    private SceneObject? _upgradeSign;
    private bool _moving;
    /// <summary>
    /// The tile the view stands on now. During a move it runs ahead of the model's position until
    /// ApplyTemporalPositionToModel is called.
    /// </summary>
    private TileVector _currentTile;
    private RotationValue _currentRotation;
    /// <summary>
    /// The floor tile under the finger at the last step; Update moves the node by the difference
    /// from it.
    /// </summary>
    private TileVector _prevTouchedTile;
    private TileVector _lastChecked;
    private TileSelectedCameraData _tileSelectedCameraData = new();
    /// <summary>
    /// Kept so that EntityDestroyed removes the same delegate that Init added.
    /// </summary>
    private Action? _buttonsRelay;
    private Tween? _scaleTween;

    public event Action<TileNodeView>? MoveStarted;
    public event Action<TileNodeView>? MoveFinished;
    public event Action<TileNodeView>? UpgradeStarted;
    public event Action<TileNodeView>? UpgradeFinished;
    public event Action<TileNodeView>? UpgradeApplied;
    public event Action? OnContentUpdated;

    public TileMapView? TileMap => _map;

    public TileNodeModel? Model => _model;

    public ITileNodeViewBehavior Behavior => _behavior;

    public TileVector NodeSize => _model?.Size ?? new TileVector(1, 1);

    public TileContent? TileContent => _tileContent;

    public NodeFoot? Foot => _nodeFoot;

    public TileFloor? Floor => _tileFloor;

    public BoxCollider? BaseCollider => _baseCollider;

    public RotationValue Rotation => _currentRotation;

    public bool IsMoving => _moving;

    public TileSelectedCameraData SelectedCameraData => _tileSelectedCameraData;

    public TileVector TilePosition
    {
        get => _currentTile;
        set
        {
            // Moves the scene object alone. The model keeps its position until it is told to move.
            _currentTile = value;
            Transform.Position = GetWorldPosition(value);
        }
    }

    public Vector3 SizeOffset => new(NodeSize.x * 0.5f, 0, NodeSize.y * 0.5f);

    public string Title => _model?.Type?.Name ?? string.Empty;

    public override int TouchPriority => _behavior?.TouchPriority ?? 100;

    public override bool HasExtraInformation => _behavior?.HasExtraInformation ?? false;

    /// <summary>Where XP for builds and upgrades goes; resolved from the global services when not set.</summary>
    public IMapXpReceiver? XpReceiver { get; set; }

    /// <summary>Asks its map for a sound cue by name, as the node's own select sound is asked for.</summary>
    public void PlaySound(string cue) => _map?.RequestSound(cue);

    public void Init(TileMapManager mapManager, TileMapView map, TileNodeModel model, ITileNodeViewBehavior? behavior)
    {
        _mapManager = mapManager ?? throw new ArgumentNullException(nameof(mapManager));
        _map = map ?? throw new ArgumentNullException(nameof(map));
        // The prefabs are required, and a map without them stops Init before any subscription is
        // made.
        _prefabs = map.Prefabs ?? throw new MissingDependencyException(typeof(CityManagementPrefabs), this);
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _behavior = behavior ?? new DefaultTileNodeViewBehavior();

        // Each subscription here has its counterpart in EntityDestroyed; a handler added in one
        // place has to be added in the other as well.
        model.UpgradeStarted += OnModelUpgradeStarted;
        model.UpgradeFinished += OnModelUpgradeFinished;
        model.UpgradeApplied += OnModelUpgradeApplied;
        model.Placed += ShowBuiltFeedback;
        model.BuildStarted += OnModelBuildStarted;
        model.BuildFinished += UpdateTooltip;
        model.BuildApplied += OnModelBuildApplied;
        model.Moved += OnModelMoved;
        model.Rotated += OnModelRotated;
        model.Healed += OnModelHealed;
        model.NoRoomWhenPushedAside += OnNoRoomWhenPushedAside;
        model.BeforeHealed += OnModelBeforeHealed;
        model.Cursed += OnModelCursed;

        // The behaviour is created before the content exists: it can read the model and the map
        // here, but TileContent, Foot and Floor are still null.
        _behavior.OnCreate(this);
        _buttonsRelay = RaiseButtonsChanged;
        _behavior.ButtonsChanged += _buttonsRelay;

        SceneObject.Name = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", model.Id, model.Type?.Id);
        SceneObject.Layer = Layer;
        // Goes through the property, which also places the transform; this needs _map and _model
        // to be set already.
        TilePosition = model.Position;
        _prevTouchedTile = default;
        _currentRotation = model.Rotation;

        var size = NodeSize;
        var content = new SceneObject(ContentObjectName) { Layer = Layer };
        content.Transform.SetParent(Transform, false);
        _baseCollider = content.AddComponent<BoxCollider>();
        _baseCollider.Size = new Vector3(size.x, 0.1f, size.y);
        // Centred on zero sideways because the transform already stands in the middle of the
        // node's area. Half the height of 0.1 puts the bottom of the box on the ground.
        _baseCollider.Center = new Vector3(0, 0.05f, 0);
        _baseCollider.IsTrigger = true;
        // Off until OnEditModeEnter switches it on, and off again at OnEditModeExit.
        _baseCollider.Enabled = false;
        _tileContent = content.AddComponent<TileContent>();
        _tileContent.Prefabs = _prefabs;
        _tileContent.SetRotation(_currentRotation);

        var prefabs = _prefabs;
        if (prefabs.BuildingFootPrefab is { } footPrefab)
        {
            _nodeFoot = Instantiate(footPrefab, Transform, false);
            // The foot lies at 0.02 and the floor at 0.01, so the two flat surfaces do not share a
            // plane and flicker.
            _nodeFoot.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
            _nodeFoot.SetSize(size.x, size.y);
        }
        if (prefabs.TileFloorPrefab is { } floorPrefab)
        {
            _tileFloor = Instantiate(floorPrefab, Transform, false);
            _tileFloor.Transform.LocalPosition = new Vector3(0, 0.01f, 0);
            _tileFloor.Init(model);
        }
        if (model.Behavior is { IsUpgradeable: true } && prefabs.UpgradeSignPrefab is { } sign)
        {
            _upgradeSign = Instantiate(sign, Transform, false);
            // The middle of the corner tile with the lowest x and highest z: a 3 by 2 node gives
            // -1.5 + 0.5 = -1 and 1 - 0.5 = 0.5. The sign starts hidden and
            // RefreshUpgradeAvailableFeedback decides when it shows.
            _upgradeSign.Transform.LocalPosition = new Vector3(-size.x * 0.5f + 0.5f, 0, size.y * 0.5f - 0.5f);
            _upgradeSign.SetActive(false);
        }
        // Both handlers are attached before the first UpdateContent, so that they also hear of the
        // first load.
        _tileContent.CreateExtraContent += _behavior.CreateExtraContent;
        _tileContent.ContentUpdated += OnContentLoaded;

        UpdateContent();
        UpdateTooltip();
        _tileSelectedCameraData = mapManager.Config?.GetTileSelectedCameraData(size) ?? new TileSelectedCameraData();
    }

    /// <summary>
    /// Turns a node's lowest tile into the middle of its area: tile (4, 7) with size 2 by 3 gives x
    /// = 5 and z = 8.5. The height is read at the given tile, not at the middle, and is 0 without a
    /// map.
    /// </summary>
    public Vector3 GetWorldPosition(TileVector tile)
    {
        var size = NodeSize;
        var height = _map?.Heights.GetTileHeight(tile) ?? 0f;
        return new Vector3(tile.x + size.x * 0.5f, height, tile.y + size.y * 0.5f);
    }

    public SceneObject? GetDirectContentChild(string name) => _tileContent?.Content?.Transform.Find(name)?.SceneObject;

    // --- Look ---------------------------------------------------------------------------------------------------

    public bool IsVisible() => SceneObject.ActiveSelf;

    public bool ShouldBeVisible() => _behavior.ShowUnderFog || !(_model?.IsCompletelyInsideFog ?? false);

    /// <summary>
    /// Rebuilds the look from the model's present state, so it can be called after any change. It
    /// starts by undoing what an earlier call may have hidden or covered, then either hides the
    /// node and stops or loads the content and lays the cursed, healed and fog looks over it.
    /// </summary>
    public void UpdateContent()
    {
        if (_model is null || _tileContent is null) return;
        SceneObject.SetActive(true);
        _tileContent.HideUnderFogVisualization();
        var underFog = false;
        if (_model.IsCompletelyInsideFog)
        {
            // A node wholly inside fog is hidden unless its behaviour or its own building data
            // asks to be shown there; then it gets the under-fog look further down.
            if (!_behavior.ShowUnderFog && !(_model.InitialStateBuilding?.ShowUnderFog ?? false))
            {
                SceneObject.SetActive(false);
                return;
            }
            underFog = true;
        }
        if (_model.IsHealed)
        {
            // In edit mode healed nodes that do not block a position are taken out of sight.
            // Cursed ones take the other branch and stay visible.
            if (_map is { IsOnEditMode: true } && _model.Behavior is { BlocksPosition: false })
            {
                SceneObject.SetActive(false);
                return;
            }
            LoadContent();
            _tileContent.ShowAsHealed();
        }
        else
        {
            LoadContent();
            _tileContent.ShowAsCursed();
        }
        // Applied after the content has loaded, because it changes the look of what was just put
        // there.
        if (underFog) _tileContent.ShowUnderFogVisualization();
        // A cursed node has no floor whatever the map setting says; without a map the floor of a
        // healed node shows.
        SetFloorVisibility(_model.IsHealed && (_map?.BuildingsFloorVisible ?? true));
        RefreshUpgradeAvailableFeedback();
    }

    private void LoadContent() => _tileContent!.UpdateContent(ContentPath(_model!, _prefabs!));

    /// <summary>The resources path of the node type's content, or the city's default node.</summary>
    public static string ContentPath(TileNodeModel model, CityManagementPrefabs prefabs)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(prefabs);
        var path = model.Type?.Visuals?.Asset?.Path;
        // An empty path counts as missing, as a null one does. If the default has none either, the
        // result is an empty string and not null.
        if (string.IsNullOrEmpty(path)) path = prefabs.DefaultNode?.Path;
        return path ?? string.Empty;
    }

    public void CoveredByFog() => UpdateContent();

    /// <summary>
    /// Ends the effect by rebuilding the whole look from the model, so no separate clean-up is
    /// kept.
    /// </summary>
    public void StopHealingEffect() => UpdateContent();

    public void SetFloorVisibility(bool visible)
    {
        if (_tileFloor is not null) _tileFloor.Visible = visible;
    }

    public void RefreshUpgradeAvailableFeedback()
    {
        if (_upgradeSign is null || _model is null) return;
        // The sign needs all three: the model allows an upgrade, the map is not in edit mode, and
        // the price can be paid at the time of the call. A change in funds shows only after
        // another call.
        var show = _model.CanUpgrade && _map is not { IsOnEditMode: true } && _model.CanPayUpgrade(out _, out _);
        _upgradeSign.SetActive(show);
    }

    public void PlayOnHealedAnimation(Vector3 effectStartPosition, float duration, float speed)
    {
        // The healed look has to be loaded first, because the effect then sweeps over that
        // content.
        UpdateContent();
        _tileContent?.StartHealingEffect(effectStartPosition, duration, speed);
    }

    /// <summary>Which floating tooltip the node shows now.</summary>
    public NodeTooltip CurrentTooltip { get; private set; }

    /// <summary>
    /// Only works out the value of CurrentTooltip. Visits and cursed nodes have none; otherwise the
    /// first match wins, with construction before upgrades, and the behaviour is asked last, so its
    /// own tooltip cannot cover either of them.
    /// </summary>
    public void UpdateTooltip()
    {
        if (_model is null) return;
        if (_map is { IsVisitMode: true } || !_model.IsHealed)
        {
            CurrentTooltip = NodeTooltip.None;
            return;
        }
        if (_model.IsBuildInProgress) CurrentTooltip = NodeTooltip.Construction;
        else if (_model.IsBuildReady) CurrentTooltip = NodeTooltip.BuildCompleted;
        else if (_model.IsUpgrading && !_model.IsUpgradeReady) CurrentTooltip = NodeTooltip.UpgradeProgress;
        else if (_model.IsUpgradeReady) CurrentTooltip = NodeTooltip.UpgradeCompleted;
        else CurrentTooltip = _behavior.UpdateTooltip() ? NodeTooltip.Behaviour : NodeTooltip.None;
    }

    // --- Selection ----------------------------------------------------------------------------------------------

    /// <summary>
    /// The view a placement moves about: selected for as long as it is placed, whatever its kind (a bought chest is
    /// never selectable once it stands on the map, but its placement is confirmed through the selection).
    /// </summary>
    public bool IsBeingPlaced { get; set; }

    /// <summary>
    /// A placement or the admin switch is enough alone. Otherwise the behaviour must allow
    /// selection, and a cursed node also needs its CanBeSelectedCursed.
    /// </summary>
    public bool CanBeSelectedNow =>
        IsBeingPlaced ||
        (_mapManager?.AdminCanMoveAllBuilding ?? false) ||
        (_behavior.CanBeSelected && ((_model?.IsHealed ?? false) || _behavior.CanBeSelectedCursed));

    public override bool Select()
    {
        // A refusal returns before the base call, so the flag, the Selected event and the camera
        // are left untouched.
        if (!CanBeSelectedNow) return false;
        base.Select();
        // OverrideSelect replaces the visual and sound feedback alone; the selection, the
        // behaviour's OnSelect and the camera still happen.
        if (!_behavior.OverrideSelect) ShowSelectFeedback();
        _behavior.OnSelect();
        PlayEntitySelectedCamera(Transform.Position, _tileSelectedCameraData.TargetPositionOffset);
        return true;
    }

    public void ShowSelectFeedback()
    {
        _nodeFoot?.SelectedEffect();
        _tileContent?.ApplyColorEffect(_prefabs!.SelectedTintColor, 1f, 0.4f, 2f);
        PlaySound(SelectSound);
        if (_tileContent?.Model is { } model)
        {
            // Stops the bounce of an earlier tap, so that two sequences do not pull at the same
            // scale. The new one squashes the model for 0.1 seconds and lets it spring back in
            // 0.2.
            _scaleTween?.Kill();
            var t = model.Transform;
            _scaleTween = Tweens.Sequence()
                .Append(t.TweenScale(new Vector3(0.95f, 0.8f, 0.95f), 0.1f).WithEase(Ease.Linear))
                .Append(t.TweenScale(Vector3.One, 0.2f).WithEase(Ease.OutBack))
                .WithTarget(t);
        }
    }

    public override void Deselect(bool keepHUDs)
    {
        // A rotation tried during the selection becomes the model's here, before the Deselected
        // event, so listeners see the final value. To discard it, ResetRotation must be called
        // before deselecting.
        if (_model is not null && _currentRotation != _model.Rotation) _model.SetRotation(_currentRotation);
        base.Deselect(keepHUDs);
        if (!_behavior.OverrideSelect) ShowDeselectFeedback();
        _behavior.OnDeselect();
        // Needed besides the base call, which clears the same flags, for no state to remain if the
        // behaviour's OnDeselect has touched the camera.
        StopEntitySelectedCamera();
    }

    public void ShowDeselectFeedback()
    {
        _nodeFoot?.StopSelectedEffect();
        _tileContent?.StopColorEffect();
    }

    private void OnContentLoaded()
    {
        // A new level's look brings its own tooltip target; the name hung over the old one follows.
        RetargetTooltip();
        if (IsSelected)
        {
            // Newly loaded content carries no tint, so a node that is still selected gets it
            // again.
            _tileContent?.ApplyColorEffect(_prefabs!.SelectedTintColor, 1f, 0.4f, 2f);
        }
        OnContentUpdated?.Invoke();
    }

    // --- Taps ---------------------------------------------------------------------------------------------------

    public override void Trigger()
    {
        // The checks below run in order and the first that applies ends the tap: visit, curse,
        // finished build, running build, finished upgrade. Only a node with none of these gets the
        // ordinary selection and the behaviour's OnTrigger.
        if (_model is null || _mapManager is null) return;
        if (_map is { IsVisitMode: true })
        {
            Select();
            return;
        }
        // The terrain is searched for last, because that call also triggers it. If no unhealed
        // terrain lies under the node, the tap goes on to the checks below.
        if (!_behavior.CanBeSelectedCursed && !_model.IsHealed && TriggerFirstUnhealedTerrain()) return;
        if (_model.IsBuildReady)
        {
            // A tap on a finished building collects it and does not select it; the model's
            // BuildApplied event then brings the feedback and the XP.
            _model.ApplyBuild();
            return;
        }
        if (_model.IsBuildInProgress)
        {
            Select();
            return;
        }
        if (_model.IsUpgradeReady)
        {
            _model.ApplyUpgrade();
            return;
        }
        if (!_behavior.OverrideTrigger)
        {
            // A node in fog shows a message in place of being selected. This test uses
            // IsInsideFog, while hiding the node in UpdateContent uses IsCompletelyInsideFog.
            if (_model.IsInsideFog) _mapManager.Messages?.ShowMessage(ClearFogKey);
            else Select();
        }
        // Also runs after the message or the selection above, so the behaviour hears of the tap in
        // both cases.
        _behavior.OnTrigger();
    }

    /// <summary>
    /// Walks the node's tiles column by column, for a 2 by 2 node at (4, 7): (4, 7), (4, 8), (5,
    /// 7), (5, 8). It triggers the first unhealed terrain and returns true even if that terrain has
    /// no view.
    /// </summary>
    private bool TriggerFirstUnhealedTerrain()
    {
        var size = NodeSize;
        var cursed = _mapManager!.CursedTerrainModel;
        for (var x = _currentTile.x; x < _currentTile.x + size.x; x++)
        {
            for (var y = _currentTile.y; y < _currentTile.y + size.y; y++)
            {
                var terrain = _mapManager.GetCursedTerrainForTile(new TileVector(x, y));
                // Without a cursed-terrain model each terrain counts as healed, so the search
                // finds nothing and returns false.
                if (terrain is null || (cursed?.HasBeenHealed(terrain, false) ?? true)) continue;
                _map?.FindCursedTerrain(terrain)?.Trigger();
                return true;
            }
        }
        return false;
    }

    // --- Rotation -----------------------------------------------------------------------------------------------

    public void RotateClockwise()
    {
        if (_currentRotation is < RotationValue.Rotation0 or > RotationValue.Rotation270) return;
        // Steps through four values and wraps round, so 3 goes to 0. Just the view turns; the
        // model follows in Deselect.
        _currentRotation = (RotationValue)(((int)_currentRotation + 1) % 4);
        _tileContent?.SetRotation(_currentRotation);
    }

    public void RotateCounterClockwise()
    {
        if (_currentRotation is < RotationValue.Rotation0 or > RotationValue.Rotation270) return;
        // Adding 3 modulo 4 is one step back without a negative number: 0 becomes 3, and 2 becomes
        // 5 % 4 = 1.
        _currentRotation = (RotationValue)(((int)_currentRotation + 3) % 4);
        _tileContent?.SetRotation(_currentRotation);
    }

    /// <summary>
    /// Takes the model's rotation again and so discards turns that have not been committed.
    /// </summary>
    public void ResetRotation()
    {
        if (_model is null) return;
        _currentRotation = _model.Rotation;
        _tileContent?.SetRotation(_currentRotation);
    }

    // --- Moving -------------------------------------------------------------------------------------------------

    public void StartMovement()
    {
        // Set even when the behaviour overrides moving, because OnDrag and OnEndDrag check this
        // flag before they pass the pointer on to it.
        _moving = true;
        if (_behavior.OverrideMove) return;
        _lastChecked = _currentTile;
        // With the button already down, the reference is the tile under the finger, so the node
        // does not jump to the pointer at the first step. Without it, the node's own tile is used.
        _prevTouchedTile = Input.GetMouseButton(0) && _map is not null
            ? FloorTile(_map.GetWorldPositionFromScreen(Input.MousePosition))
            : _currentTile;
        MoveStarted?.Invoke(this);
    }

    public void EndMovement()
    {
        // An end without a start is ignored, so MoveFinished is not raised for a node that was not
        // moving.
        if (!_moving) return;
        _moving = false;
        if (!_behavior.OverrideMove) MoveFinished?.Invoke(this);
    }

    /// <summary>
    /// Rounds down before the cast because a cast alone rounds towards zero: -0.5 must become tile
    /// -1, not 0.
    /// </summary>
    private static TileVector FloorTile(Vector3 world) => new((int)MathF.Floor(world.X), (int)MathF.Floor(world.Z));

    /// <summary>A tap in edit or build mode: centre the node on the tapped tile, or on the nearest free spot close by.</summary>
    public void MoveToMousePosition() => MoveToScreenPosition(Input.MousePosition);

    public void MoveToScreenPosition(Vector2 screen)
    {
        if (_map is null) return;
        MoveToTappedTile(FloorTile(_map.GetWorldPositionFromScreen(screen)));
    }

    public void MoveToTappedTile(TileVector tapped)
    {
        if (_model is null || _mapManager?.Model is not { } mapModel) return;
        var size = NodeSize;
        // Shifts from the tapped tile to the node's lowest tile. Size 3 shifts by 1, so a tap on
        // 10 covers 9 to 11; size 2 shifts by floor(0.5) = 0 and covers 10 and 11.
        var tile = tapped - new TileVector((int)MathF.Floor((size.x - 1) * 0.5f), (int)MathF.Floor((size.y - 1) * 0.5f));
        if (!mapModel.CanPlace(_model, tile, null))
        {
            // The limit compares squared distance, so a spot 10 or more tiles away is refused: an
            // offset of (6, 8) gives 100 and fails, (6, 7) gives 85 and passes. The node then
            // stays where it was.
            if (!mapModel.FindNearestEmpty(tile, size, out var found) || (found - tile).SqrMagnitude >= 100) return;
            tile = found;
        }
        TilePosition = tile;
        // A tap raises both events in a row, after the position is set, so listeners treat it as a
        // complete move.
        MoveStarted?.Invoke(this);
        MoveFinished?.Invoke(this);
    }

    /// <summary>
    /// Commits the trial tile to the model. ResetPosition does the opposite and returns the view to
    /// the model's tile.
    /// </summary>
    public void ApplyTemporalPositionToModel() => _model?.Move(_currentTile);

    public void ResetPosition()
    {
        if (_model is not null) TilePosition = _model.Position;
    }

    protected override void Update()
    {
        if (_moving && IsDragged && !_behavior.OverrideMove && _map is not null)
        {
            var touched = FloorTile(_map.GetWorldPositionFromScreen(DragPointer));
            // Moves by the change in touched tile, so the node keeps its place relative to the
            // finger: with the node at 5 and the finger going from 8 to 10, the target is 7.
            var target = _currentTile + (touched - _prevTouchedTile);
            Transform.Position = GetWorldPosition(target);
            if (target != _lastChecked)
            {
                // All three advance together. If the touched tile stayed behind, the next frame
                // would add the same difference again and the node would run away.
                _prevTouchedTile = touched;
                _lastChecked = target;
                _currentTile = target;
            }
        }
        // Runs whether or not the node is moving, with a null test because frames may come before
        // Init.
        _behavior?.Update();
        UpdateEntitySelectedCamera(_tileSelectedCameraData.CameraDistanceToDeselect);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        // The behaviour gets the exact point under the finger here, while OnEndDrag gives it the
        // centre of the node's current tile.
        if (_moving && _map is not null) _behavior.OnMove(_map.GetWorldPositionFromScreen(eventData.Position));
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (_moving) _behavior.OnMove(GetWorldPosition(_currentTile));
    }

    // --- Edit-mode look -----------------------------------------------------------------------------------------

    public void OnEditModeEnter()
    {
        // Position-blocking nodes show their editing foot. The others refresh their content, which
        // hides the healed ones in edit mode, so the map must have changed its mode before this
        // call; the same goes for leaving.
        if (_model?.Behavior is { BlocksPosition: true }) StartEditingEffect();
        else UpdateContent();
        if (_baseCollider is not null) _baseCollider.Enabled = true;
    }

    public void OnEditModeExit()
    {
        if (_model?.Behavior is { BlocksPosition: true }) StopEditingEffect();
        else UpdateContent();
        if (_baseCollider is not null) _baseCollider.Enabled = false;
    }

    public void StartEditingEffect()
    {
        if (_model is not { IsHealed: true } || _mapManager?.Model is not { } mapModel) return;
        // Tests the trial tile and not the model's position, so the colour matches what the player
        // sees.
        _nodeFoot?.StartEditingEffect(_behavior.CanBeMoved, mapModel.CanPlace(_model, _currentTile, null));
        RefreshUpgradeAvailableFeedback();
    }

    public void StopEditingEffect()
    {
        if (_model is not { IsHealed: true }) return;
        _nodeFoot?.StopEditingEffect();
        RefreshUpgradeAvailableFeedback();
    }

    /// <summary>
    /// Changes the placement colour of a foot that already shows its editing effect; whether the
    /// node can be moved comes from the behaviour again.
    /// </summary>
    public void UpdateCanBePlacedEffect(bool canBePlaced) => _nodeFoot?.UpdateEditingEffect(_behavior.CanBeMoved, canBePlaced);

    public void ShowMovingFeedback(bool canPlace)
    {
        if (canPlace) _nodeFoot?.CanPlaceEffect();
        else _nodeFoot?.CanNotPlaceEffect();
    }

    public void StopMovingFeedback() => _nodeFoot?.StopPlacingEffects();

    /// <summary>Under a carried dragon: an accepting or a refusing highlight on the foot.</summary>
    public void ShowDragDragonEffect(bool accepts)
    {
        if (accepts) _nodeFoot?.CanAssignDragonEffect();
        else _nodeFoot?.CanNotAssignDragonEffect();
    }

    public void StopDragDragonEffect() => _nodeFoot?.StopAssignDragonEffect();

    public void StartBeingEdited() => StartRenderOnTop();

    public void StopBeingEdited() => StopRenderOnTop();

    // --- Feedback -----------------------------------------------------------------------------------------------

    public void ShowBuiltFeedback()
    {
        if (_tileContent?.Model is not { } model) return;
        // Starts from nothing and grows to full size in 0.4 seconds. Without a loaded model
        // neither the growth nor the effect is played.
        model.Transform.LocalScale = Vector3.Zero;
        model.Transform.TweenScale(Vector3.One, 0.4f).WithEase(Ease.OutBack).WithTarget(model.Transform);
        PlayFeedbackEffect(_prefabs?.BuildingBuiltEffect);
    }

    public void ShowUpgradeAppliedFeedback()
    {
        if (_tileContent?.Model is not { } model) return;
        var t = model.Transform;
        // Shrinks the old model for 0.2 seconds, swaps the content while it is small, then grows
        // the new one for 0.3. The last step reads _tileContent.Model anew each time, because
        // UpdateContent may have put another model there.
        Tweens.Sequence()
            .Append(t.TweenScale(new Vector3(0.1f), 0.2f).WithEase(Ease.InCubic))
            .AppendCallback(UpdateContent)
            .Append(Tweens.To(() => _tileContent.Model!.Transform.LocalScale, s => _tileContent.Model!.Transform.LocalScale = s, Vector3.One, 0.3f).WithEase(Ease.OutBack))
            .WithTarget(t);
        PlayFeedbackEffect(_prefabs?.BuildingUpgradeEffect);
    }

    private void PlayFeedbackEffect(SceneObject? template)
    {
        if (BuildingFeedbackEffect.Play(template, Transform, NodeSize) is not { } effect) return;
        // Logged after the effect has really been created; without a template result the method
        // has already returned.
        Debug.Log(BuildingFeedbackEffect.PlayedMessage + effect.Name + " " + (_model?.Type?.Id ?? string.Empty));
    }

    public void LaunchAppearAnim(float delay)
    {
        // Read before UpdateContent, which may show the node. The animation plays only for a node
        // that was hidden and now has a model, and LastAppearDelay changes only then.
        var wasVisible = IsVisible();
        UpdateContent();
        if (wasVisible || _tileContent?.Model is not { } model) return;
        model.Transform.LocalScale = new Vector3(0.1f);
        model.Transform.TweenScale(Vector3.One, 0.3f).WithEase(Ease.OutBack).WithDelay(delay).WithTarget(model.Transform);
        LastAppearDelay = delay;
    }

    /// <summary>The delay of the last appear animation started.</summary>
    public float LastAppearDelay { get; private set; } = -1f;

    // --- Model events -------------------------------------------------------------------------------------------

    private void OnModelMoved()
    {
        if (_model is null) return;
        // A behaviour that overrides moving places the node itself through OnMove; in the other
        // case the view is put on the model's tile first.
        if (!_behavior.OverrideMove) TilePosition = _model.Position;
        _behavior.OnMove(GetWorldPosition(_model.Position));
        // Refreshed because the new place may lie in or out of fog, or change whether the node
        // counts as healed.
        UpdateContent();
    }

    private void OnModelRotated()
    {
        if (_model is null) return;
        // The model's rotation replaces the trial one, so Deselect then finds no difference to
        // commit.
        _currentRotation = _model.Rotation;
        _tileContent?.SetRotation(_currentRotation);
    }

    private void OnModelHealed(InitialState.InitialStateCursedTerrain? patch)
    {
        UpdateContent();
        UpdateTooltip();
        // Called after the look and the tooltip are refreshed, so the behaviour finds the healed
        // state in place.
        _behavior.OnHealed();
    }

    private void OnModelBeforeHealed(InitialState.InitialStateCursedTerrain? patch) => _behavior.OnBeforeHealed();

    private void OnModelCursed(InitialState.InitialStateCursedTerrain? patch)
    {
        UpdateContent();
        UpdateTooltip();
    }

    private void OnModelBuildStarted() => UpdateTooltip();

    private void OnNoRoomWhenPushedAside() => _behavior.OnCouldNotFindEmptyPosition();

    private void OnModelBuildApplied()
    {
        UpdateTooltip();
        ShowUpgradeAppliedFeedback();
        var xp = _model?.Type?.RewardXP ?? 0;
        // Building types without at least 1 XP are skipped and the receiver is not called.
        if (xp >= 1) GrantXp(xp, MapXpOrigin.FinishBuilding);
    }

    private void OnModelUpgradeStarted()
    {
        UpdateTooltip();
        UpgradeStarted?.Invoke(this);
        // A started upgrade changes what CanUpgrade and the price check answer, so the sign is
        // worked out again.
        RefreshUpgradeAvailableFeedback();
    }

    private void OnModelUpgradeFinished()
    {
        UpdateTooltip();
        UpgradeFinished?.Invoke(this);
    }

    private void OnModelUpgradeApplied()
    {
        // XP is granted before UpgradeApplied is raised, so listeners run with the grant already
        // requested.
        GrantXp(_model?.Type?.RewardXP ?? 0, MapXpOrigin.UpgradeBuilding);
        UpdateTooltip();
        UpgradeApplied?.Invoke(this);
        ShowUpgradeAppliedFeedback();
    }

    public void GrantXp(long xp, MapXpOrigin origin)
    {
        // The receiver set on this view wins over the one from the map's edit services. With
        // neither, the XP is not granted and no error is raised.
        var receiver = XpReceiver ?? TileMap?.EditServices.XpReceiver;
        receiver?.AddXpFromMap(xp, Transform, origin, _model?.Type?.Id ?? string.Empty);
    }

    // --- HUD ----------------------------------------------------------------------------------------------------

    /// <summary>The operations HUD buttons may name: the node view's four, then its behaviour's.</summary>
    public NodeButtonActions ButtonActions()
    {
        var actions = new NodeButtonActions();
        // Registered under the method names, so renaming one of these methods breaks any button
        // configuration that still carries the old name.
        actions.Register(nameof(OnStoreButtonClicked), OnStoreButtonClicked);
        actions.Register(nameof(OnUpgradeButtonClicked), OnUpgradeButtonClicked);
        actions.Register(nameof(OnUpgradingButtonClicked), OnUpgradingButtonClicked);
        actions.Register(nameof(DisplayInfoPopup), DisplayInfoPopup);
        (_behavior as BaseTileNodeViewBehavior)?.RegisterButtonActions(actions);
        return actions;
    }

    public override TileMapEntityActionsModel CreateHudModel()
    {
        // A node under construction, or built but not yet collected, offers no buttons at all, not
        // even the behaviour's.
        if (_model is null || _model.IsBuildInProgress || _model.IsBuildReady) return new TileMapEntityActionsModel();
        var hud = _behavior.HUDModel ?? new TileMapEntityActionsModel();
        // The store button goes at the end of the behaviour's own list, and only if the behaviour
        // wants the default actions.
        if (_behavior.AddDefaultActions) AddStoreButton(hud.Buttons);
        return hud;
    }

    public void AddStoreButton(List<TileNodeButtonModel> buttons)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        // Either the node's behaviour or the admin switch allows storing; OnStoreButtonClicked
        // repeats the test when the button is used.
        if (!(_model?.Behavior?.CanBeStored ?? false) && !(_mapManager?.AdminCanStoreAllBuilding ?? false)) return;
        var data = _mapManager?.UIConfig.ButtonStoreData;
        buttons.Add(new TileNodeButtonModel(data, ButtonActions().Find(data?.CallbackMethodName)));
    }

    public override TileMapEntityInfoPanelModel GetInfoPanelModel()
    {
        if (_model is null || _model.IsBuildInProgress || _model.IsBuildReady)
            return new TileMapEntityInfoPanelModel { Description = UnderConstructionKey };
        var info = _behavior.InfoPanelModel ?? new TileMapEntityInfoPanelModel();
        // Fills in just what the behaviour left empty, here the image and below the title, so a
        // behaviour can replace one and keep the other.
        info.Image ??= _model.Thumbnail;
        if (string.IsNullOrEmpty(info.Title))
        {
            if (_model.Behavior is { IsUpgradeable: true } behavior)
            {
                info.Title = PanelNameLevelKey;
                // Levels are written with at least two digits: 3 becomes 03 and 12 stays 12.
                info.TitleParameters = [Title, behavior.Level.ToString("00", CultureInfo.InvariantCulture)];
            }
            else
            {
                info.Title = PanelNameKey;
                info.TitleParameters = [Title];
            }
        }
        return info;
    }

    public void OnStoreButtonClicked()
    {
        if (_model is null || _mapManager is null) return;
        // Checked again because the state may have changed since the button was drawn.
        if (!(_model.Behavior?.CanBeStored ?? false) && !_mapManager.AdminCanStoreAllBuilding) return;
        _model.Behavior?.PrepareToStore();
        // The item is made while the model is still on the map, after PrepareToStore and before
        // RemoveFromMap. It is then handed to the storage before the node goes.
        var item = _model.ConvertToStorageItem();
        _map?.TryDeselect(this);
        _mapManager.Storage?.Collect(item, new MapOrigin("E_MAP", string.Empty));
        _model.RemoveFromMap();
    }

    public void OnUpgradeButtonClicked() => OpenUpgradePanel();

    public void OnUpgradingButtonClicked()
    {
        // A button left on screen after the upgrade has ended logs an error and opens nothing.
        if (_model is { IsUpgrading: true })
        {
            OpenUpgradePanel();
            return;
        }
        Veltara.Logging.Log.e("TileNodeView", string.Format(CultureInfo.InvariantCulture, s_notUpgrading, _model?.Type?.Id, _model?.Id));
    }

    /// <summary>The behaviour's upgrade panel, or the HUD's shared one, as the city HUD's side panel.</summary>
    public void OpenUpgradePanel()
    {
        // A behaviour without a panel of its own, or whose panel yields nothing, gets the shared
        // template from the resources.
        var template = _behavior.UpgradePanel?.Get() ?? Resources.Load<SceneObject>(UpgradeSidePanel.TemplatePath);
        _map?.HudPanels?.OpenSidePanel(template, this, NodePanelType.Upgrade, false, false, false);
    }

    public void DisplayInfoPopup()
    {
        // Opens the panel when the behaviour has a non-empty one and the node can neither be
        // upgraded nor is upgrading; in other cases the call does nothing.
        if (_behavior.UpgradePanel is { IsEmpty: false } && _model is { CanUpgrade: false, IsUpgrading: false }) OpenUpgradePanel();
    }

    /// <summary>
    /// The target belongs to the loaded content and can change with it, which is why
    /// OnContentLoaded calls RetargetTooltip.
    /// </summary>
    public override SceneObject GetTooltipSpawnTarget() => _tileContent?.GetTooltipSpawnTarget() ?? SceneObject;

    public override void OnExtraInformation() => _behavior.OnExtraInformation();

    protected override void EntityDestroyed()
    {
        // The null tests cover a view destroyed before Init ran or finished.
        if (_model is not null)
        {
            _model.UpgradeStarted -= OnModelUpgradeStarted;
            _model.UpgradeFinished -= OnModelUpgradeFinished;
            _model.UpgradeApplied -= OnModelUpgradeApplied;
            _model.Placed -= ShowBuiltFeedback;
            _model.BuildStarted -= OnModelBuildStarted;
            _model.BuildFinished -= UpdateTooltip;
            _model.BuildApplied -= OnModelBuildApplied;
            _model.Moved -= OnModelMoved;
            _model.Rotated -= OnModelRotated;
            _model.NoRoomWhenPushedAside -= OnNoRoomWhenPushedAside;
            _model.Healed -= OnModelHealed;
            _model.BeforeHealed -= OnModelBeforeHealed;
            _model.Cursed -= OnModelCursed;
        }
        if (_tileContent is not null && _behavior is not null)
        {
            _tileContent.CreateExtraContent -= _behavior.CreateExtraContent;
            _tileContent.ContentUpdated -= OnContentLoaded;
        }
        if (_behavior is not null)
        {
            if (_buttonsRelay is not null) _behavior.ButtonsChanged -= _buttonsRelay;
            // Disposed last, once the content and the button relay no longer lead to the
            // behaviour.
            _behavior.Dispose();
        }
    }
}

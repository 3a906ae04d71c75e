/*
 * Shows the hatchery's state objects and owns the egg on its anchor, which arrives in one of two
 * ways. SetupHatcheryEgg builds it from the model, or PrepareEggTransitionAnimationToHatchery
 * takes over an existing egg, which Update then flies in, parents to the anchor and reports
 * through the finish callback. _eggNotNeedToLoad marks the second way and stops SetState from
 * destroying that egg and SetupHatcheryEgg from building another. Hooks borrowed for a flight go
 * back through EndFlightHooks on landing, on a newer flight or on destruction.
 */
using System.Numerics;
using Engine;

/// <summary>
/// The hatchery's content: it holds the egg on its anchor and flies an arriving egg in on a curve that peaks at
/// one and a half times the anchor's height. An egg that came by flight is never built a second time.
/// </summary>
public class HatcheryTileContentBehavior : BaseTileContentBehavior
{
    public const string FlyingEggSound = "fen_sfx_flying_egg_hatchery";
    public const float MiddleHeightFactor = 1.5f;

    [SerializeField]
    private List<CommonUI.UIStateData> _stateDatas = new();

    [SerializeField]
    private Transform? _hatcheryModelEgg;

    [SerializeField]
    private float _eggTransitionAnimationDuration = 1.2f;

    [SerializeField]
    private BoxCollider? _eggCollectibleBoxCollider;

    [SerializeField]
    private SceneObject? _storageEggPlacedVFXPrefab;

    [SerializeField]
    private Transform? _newDragonTransform;

    /// <summary>
    /// May refer to an egg already destroyed elsewhere; CurrentEgg filters that out.
    /// </summary>
    private PRF_Egg? _current3DEgg;
    private Action? _eggTransitionAnimationFinishAnimationCallback;
    private Vector3 _initEggPosition;
    private Vector3 _middleEggPosition;
    private Vector3 _finishEggPosition;
    private Vector3 _initEggScale;
    private Vector3 _finishEggScale;
    /// <summary>
    /// Seconds flown so far; null means no flight, which is what IsFlying tests.
    /// </summary>
    private float? _eggAnimationTimer;
    /// <summary>
    /// Set when a flight starts and not cleared by this class; resetting it is left to users of
    /// EggNotNeedToLoad.
    /// </summary>
    private bool _eggNotNeedToLoad;
    /// <summary>
    /// True only if the add hook really ran, so that the remove hook is called to match it.
    /// </summary>
    private bool _blockerAdded;
    private EggFlightHooks _hooks = EggFlightHooks.None;
    private CommonUI.CommonUIStates _state = CommonUI.CommonUIStates.E_EMPTY;

    public List<CommonUI.UIStateData> StateDatas => _stateDatas;

    public Transform? EggModelDummy { get => _hatcheryModelEgg; set => _hatcheryModelEgg = value; }

    public float EggTransitionAnimationDuration { get => _eggTransitionAnimationDuration; set => _eggTransitionAnimationDuration = value; }

    public BoxCollider? EggCollectibleBoxCollider { get => _eggCollectibleBoxCollider; set => _eggCollectibleBoxCollider = value; }

    public SceneObject? StorageEggPlacedVFXPrefab { get => _storageEggPlacedVFXPrefab; set => _storageEggPlacedVFXPrefab = value; }

    public Transform? NewDragonTransform { get => _newDragonTransform; set => _newDragonTransform = value; }

    public CommonUI.CommonUIStates State => _state;

    public PRF_Egg? CurrentEgg => EngineObject.IsAlive(_current3DEgg) ? _current3DEgg : null;

    public bool EggNotNeedToLoad { get => _eggNotNeedToLoad; set => _eggNotNeedToLoad = value; }

    public bool IsFlying => _eggAnimationTimer.HasValue;

    /// <summary>The flight's middle point: half way across, at one and a half times the end's height.</summary>
    public Vector3 MiddleEggPosition => _middleEggPosition;

    /// <summary>Plays a sound cue; the node view's by default.</summary>
    public Action<string>? PlaySound { get; set; }

    protected override void Awake()
    {
        base.Awake();
        SetState(CommonUI.CommonUIStates.E_EMPTY);
    }

    public void SetState(CommonUI.CommonUIStates state)
    {
        // Only a change to empty destroys the egg, and not when it came by flight; other states
        // keep it.
        DestroyAllHatcheryAssets(state == CommonUI.CommonUIStates.E_EMPTY && !_eggNotNeedToLoad);
        _state = state;
        foreach (var data in _stateDatas)
        {
            if (data.StateTR is { } shown && EngineObject.IsAlive(shown)) shown.SetActive(false);
        }

        // Everything was switched off first, so an object shared by several states still ends up
        // on. The first matching entry wins, and with no match all stay off.
        var first = _stateDatas.FirstOrDefault(d => d.State == state);
        if (first?.StateTR is { } on && EngineObject.IsAlive(on)) on.SetActive(true);
    }

    public void DestroyAllHatcheryAssets(bool destroyEgg)
    {
        if (!destroyEgg || CurrentEgg is not { } egg) return;
        if (_eggCollectibleBoxCollider is not null) _eggCollectibleBoxCollider.Enabled = false;
        EngineObject.Destroy(egg.SceneObject);
        _current3DEgg = null;
    }

    /// <summary>Clears the anchor of everything but the held egg.</summary>
    public void CleanHatcheryModelEggTransform()
    {
        if (_hatcheryModelEgg is null || !EngineObject.IsAlive(_hatcheryModelEgg)) return;
        var keep = CurrentEgg?.SceneObject;
        // Runs from the end because detaching a child shortens the list; counting upwards would
        // skip the one after it.
        for (var i = _hatcheryModelEgg.ChildCount - 1; i >= 0; i--)
        {
            var child = _hatcheryModelEgg.GetChild(i).SceneObject;
            if (ReferenceEquals(child, keep)) continue;
            // Detached first, so the child has left the anchor whenever the destruction takes
            // effect.
            child.Transform.SetParent(null, true);
            EngineObject.Destroy(child);
        }
    }

    /// <summary>Shows the hatchery's egg: the flown-in one when there is one, else one built for its species.</summary>
    public void SetupHatcheryEgg(HatcheryNodeModelBehavior model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (_eggNotNeedToLoad)
        {
            // During a flight the landing step in Update does the cleaning and parenting, so the
            // egg is left alone here.
            if (IsFlying) return;
            CleanHatcheryModelEggTransform();
            if (CurrentEgg is { } flown && _hatcheryModelEgg is not null) flown.Transform.SetParent(_hatcheryModelEgg, false);
        }
        else if (_hatcheryModelEgg is not null && !DragonEgg.IsNullOrEmpty(model.Egg) && CurrentEgg is null)
        {
            // Reached only with an anchor, an egg in the model and none held, so repeated calls
            // keep the egg already shown.
            CleanHatcheryModelEggTransform();
            var egg = EggModels.Create(model.Egg!.Dragon.Get(), _hatcheryModelEgg);
            egg.Transform.LocalPosition = Vector3.Zero;
            egg.StartRotationAnimation();
            _current3DEgg = egg;
        }

        if (_eggCollectibleBoxCollider is not null) _eggCollectibleBoxCollider.Enabled = false;
    }

    /// <summary>Takes the egg over and flies it from where it stands to the anchor over the configured seconds.</summary>
    public void PrepareEggTransitionAnimationToHatchery(PRF_Egg egg, Action? finish, bool alreadyOwnedDragonInEgg, EggFlightHooks? hooks = null)
    {
        ArgumentNullException.ThrowIfNull(egg);
        // A flight cut short by a newer one still gives back what the first one took.
        EndFlightHooks();
        // Passing the egg already held restarts its flight; only a different one is destroyed.
        if (CurrentEgg is { } previous && !ReferenceEquals(previous, egg)) EngineObject.Destroy(previous.SceneObject);
        _hooks = hooks ?? EggFlightHooks.None;
        _current3DEgg = egg;
        egg.TrailsPS?.Play();
        var anchor = _hatcheryModelEgg ?? Transform;
        _initEggPosition = egg.Transform.Position;
        _finishEggPosition = anchor.Position;
        // A control point that pulls the curve upwards without lying on it. From (0,0,0) to
        // (4,2,6) it is (2,3,3), yet the egg is at (2,2,3) half way and peaks at height 2.25,
        // three quarters through.
        _middleEggPosition = new Vector3(
            _initEggPosition.X + (_finishEggPosition.X - _initEggPosition.X) * 0.5f,
            _finishEggPosition.Y * MiddleHeightFactor,
            _initEggPosition.Z + (_finishEggPosition.Z - _initEggPosition.Z) * 0.5f);
        _initEggScale = egg.Transform.LocalScale;
        // The anchor's world scale, because the egg flies without a parent and its local scale is
        // then its world scale.
        _finishEggScale = anchor.LossyScale;
        egg.Transform.LocalPosition = Vector3.Zero;
        var world = egg.Transform.Position;
        // The flight works in world space, so the egg loses its parent. The assignments that
        // follow leave it at its captured start scale and position, whatever the detaching did to
        // them.
        egg.Transform.SetParent(null, true);
        egg.Transform.Position = world;
        egg.Transform.LocalScale = _initEggScale;
        egg.Transform.Position = _initEggPosition;
        // The goals button is blocked and the camera moved only for a dragon not yet owned; the
        // camera gets the same duration as the egg.
        if (!alreadyOwnedDragonInEgg)
        {
            _hooks.AddGoalsBlocker?.Invoke();
            _blockerAdded = _hooks.AddGoalsBlocker is not null;
            _hooks.MoveCamera?.Invoke(_finishEggPosition, _eggTransitionAnimationDuration);
        }

        _eggAnimationTimer = 0f;
        // Finish runs before the hooks are returned, so the blocker is still in place while it
        // executes.
        _eggTransitionAnimationFinishAnimationCallback = () =>
        {
            finish?.Invoke();
            EndFlightHooks();
        };
        PlaySound?.Invoke(FlyingEggSound);
        _eggNotNeedToLoad = true;
    }

    /// <summary>The point of the flight at fraction <paramref name="t"/>: a quadratic curve through the middle point.</summary>
    public static Vector3 FlightPoint(Vector3 start, Vector3 middle, Vector3 end, float t)
    {
        // Clamped so that an overshooting fraction stays at an end; 0 gives the start exactly and
        // 1 the end.
        t = Math.Clamp(t, 0f, 1f);
        return Vector3.Lerp(Vector3.Lerp(start, middle, t), Vector3.Lerp(middle, end, t), t);
    }

    protected override void Update()
    {
        base.Update();
        if (_eggAnimationTimer is not { } elapsed) return;
        elapsed += Time.DeltaTime;
        _eggAnimationTimer = elapsed;
        // The floor avoids dividing by zero: a duration of zero or less lands the egg on the next
        // Update.
        var duration = Math.Max(_eggTransitionAnimationDuration, 1e-4f);
        var t = Math.Clamp(elapsed / duration, 0f, 1f);
        // If the egg is destroyed on the way, the timer runs on and the callback still fires.
        if (CurrentEgg is { } egg)
        {
            egg.Transform.Position = FlightPoint(_initEggPosition, _middleEggPosition, _finishEggPosition, t);
            egg.Transform.LocalScale = Vector3.Lerp(_initEggScale, _finishEggScale, t);
        }

        if (elapsed < duration) return;
        // Cleared before the landing steps, so the callback sees IsFlying as false and may call
        // SetupHatcheryEgg without it returning early.
        _eggAnimationTimer = null;
        SetState(CommonUI.CommonUIStates.E_CURRENT);
        // The egg has no parent yet, so this empties the anchor before it moves in.
        CleanHatcheryModelEggTransform();
        if (CurrentEgg is { } landed)
        {
            if (_hatcheryModelEgg is not null) landed.Transform.SetParent(_hatcheryModelEgg, true);
            landed.Transform.LocalPosition = Vector3.Zero;
            // Scale one under the anchor equals the world scale the flight ended on, so the size
            // does not jump.
            landed.Transform.LocalScale = Vector3.One;
            landed.TrailsPS?.Stop();
            landed.StartRotationAnimation();
        }

        if (_eggCollectibleBoxCollider is not null) _eggCollectibleBoxCollider.Enabled = false;
        var callback = _eggTransitionAnimationFinishAnimationCallback;
        // Cleared before the call; clearing it afterwards would wipe the callback of a flight
        // started from inside this one.
        _eggTransitionAnimationFinishAnimationCallback = null;
        callback?.Invoke();
    }

    public void PlayStorageEggPlacedVFX()
    {
        if (_storageEggPlacedVFXPrefab is null || _hatcheryModelEgg is null) return;
        // Each call plays a copy of its own, removed after the particle system's duration, or
        // after one second when it has none.
        var effect = EngineObject.Instantiate(_storageEggPlacedVFXPrefab, null, false);
        effect.Transform.Position = _hatcheryModelEgg.Position;
        effect.SetActive(true);
        if (effect.GetComponent<ParticleSystem>() is { } system)
        {
            if (!system.IsPlaying) system.Play();
            EngineObject.Destroy(effect, system.Main.Duration);
        }
        else
        {
            EngineObject.Destroy(effect, 1f);
        }
    }

    public override void AddFigures(List<SceneObject> figures) => AddStanding(_hatcheryModelEgg, figures);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _eggAnimationTimer = null;
        // Dropped, not run: a hatchery destroyed during a flight never reports a landing, though
        // its hooks are still returned.
        _eggTransitionAnimationFinishAnimationCallback = null;
        EndFlightHooks();
        // An egg in flight has no parent and would outlive the hatchery, so it is destroyed here;
        // one under the anchor is left to it.
        if (CurrentEgg is { } egg && !ReferenceEquals(egg.Transform.Parent, _hatcheryModelEgg)) EngineObject.Destroy(egg.SceneObject);
    }

    /// <summary>
    /// Harmless to repeat: the first call clears the flag and the hooks, so a second finds nothing
    /// to undo.
    /// </summary>
    private void EndFlightHooks()
    {
        if (_blockerAdded) _hooks.RemoveGoalsBlocker?.Invoke();
        _blockerAdded = false;
        _hooks = EggFlightHooks.None;
    }
}

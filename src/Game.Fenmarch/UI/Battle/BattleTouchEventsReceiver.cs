using System.Numerics;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Touches on the open arena: a touch on a dragon selects it, a hold asks for its info, a tap off every dragon closes
/// an open info panel, and a pan orbits the default battle camera a little about its rest position. The touch never
/// reaches the city under the battle.
/// </summary>
public class BattleTouchEventsReceiver : UIInteractableBehaviour
{
    public const int DragonLayer = 13;
    public const int DragonLayerMask = 1 << DragonLayer;
    public const float TapPanLimit = 0.1f;
    public const float HoldPanLimit = 0.05f;
    public const float MinCameraHeight = 0.1f;
    public const int MaxHits = 10;

    [SerializeField] private float _pan = 2f;
    [SerializeField] private float _hor = -20f;
    [SerializeField] private float _tilt = -12f;

    private readonly RaycastHit[] _hits = new RaycastHit[MaxHits];
    private readonly BattlePress _press = new();
    private Vector2 _panAmount;
    private bool _isDoingPan;
    private bool _downOnDragon;
    private PointerEventData? _down;

    public BattleHUD? Hud { get; set; }

    /// <summary>The camera the arena is seen through; none makes every touch miss.</summary>
    public Func<Camera?>? BattleCamera { get; set; }

    /// <summary>The combatant an object hit by a touch ray belongs to.</summary>
    public Func<SceneObject, DragonBehaviour?>? DragonOf { get; set; }

    /// <summary>True while the default battle camera is the one shown: no close-up, no attack shot.</summary>
    public Func<bool>? DefaultCameraLive { get; set; }

    /// <summary>Runs after each pan moves the camera: the idle cameras wait again.</summary>
    public Action? PanApplied { get; set; }

    public Vector2 PanAmount => _panAmount;

    public bool IsDoingPan => _isDoingPan;

    protected override EIMRegisteredUIComponent.Params? BuildParams() => new()
    {
        OnPointerDown = e => OnPointerDownResolution(e),
        OnPointerUp = e => OnPointerUpResolution(e),
        OnHoldStart = e => OnHoldResolution(e),
        OnPan = OnPanResolution,
        PanAvoidWithTwoTouches = true,
    };

    /// <summary>The dragon under a touch: of the colliders a ray meets, the one hit nearest to its own object's centre.</summary>
    public DragonBehaviour? CheckDragonTouch(Vector2 screenPosition)
    {
        if (BattleCamera?.Invoke() is not { } camera || DragonOf is not { } dragonOf) return null;
        var count = Physics.RaycastNonAlloc(camera.ScreenPointToRay(screenPosition), _hits, float.PositiveInfinity, DragonLayerMask);
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < count; i++)
        {
            if (_hits[i].Collider is not { } collider) continue;
            var distance = Vector3.DistanceSquared(_hits[i].Point, collider.Transform.Position);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }

        return best < 0 ? null : dragonOf(_hits[best].Collider!.SceneObject);
    }

    public void OnPointerDownResolution(PointerEventData? eventData)
    {
        _down = eventData;
        _downOnDragon = false;
        if (eventData is null || (_isDoingPan && _panAmount.Length() >= TapPanLimit)) return;
        if (CheckDragonTouch(eventData.Position) is not { } dragon) return;
        _downOnDragon = true;
        Hud?.Manager?.OnDragonSelected(dragon);
    }

    public void OnHoldResolution(PointerEventData? eventData)
    {
        var at = eventData ?? _down;
        if (at is null || (_isDoingPan && _panAmount.Length() >= HoldPanLimit)) return;
        if (CheckDragonTouch(at.Position) is { } dragon) Hud?.Manager?.OnDragonSelectedLong(dragon);
    }

    public void OnPointerUpResolution(PointerEventData? eventData)
    {
        // A tap that landed on no dragon, and was no pan, is a tap outside an open info panel.
        var tappedOutside = _down is not null && !_downOnDragon && (!_isDoingPan || _panAmount.Length() < TapPanLimit);
        _isDoingPan = false;
        _down = null;
        if (tappedOutside) Hud?.OnArenaTapOutside();
    }

    /// <summary>A pan of the default camera: the rest position turned by up to the yaw and pitch at full pan.</summary>
    public void OnPanResolution(Vector2 pan)
    {
        if (DefaultCameraLive is not { } live || !live()) return;
        _isDoingPan = true;
        _panAmount = new Vector2(Math.Clamp(pan.X * _pan, -1f, 1f), Math.Clamp(pan.Y * _pan, -1f, 1f));
        PanApplied?.Invoke();
    }

    /// <summary>Where the default camera stands for a rest position: turned about the up axis, then the left axis; never below 0.1.</summary>
    public Vector3 PannedPosition(Vector3 rest)
    {
        if (_panAmount == Vector2.Zero) return rest;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _panAmount.X * _hor * MathF.PI / 180f);
        var pitch = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, _panAmount.Y * _tilt * MathF.PI / 180f);
        var position = Vector3.Transform(Vector3.Transform(rest, yaw), pitch);
        position.Y = MathF.Max(position.Y, MinCameraHeight);
        return float.IsNaN(position.X) || float.IsNaN(position.Y) || float.IsNaN(position.Z) ? rest : position;
    }

    // Without the input manager (a battle built on its own) the arena still takes taps and holds by itself.
    public override void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (RegisteredUIComponent is not null)
        {
            base.OnPointerDown(eventData);
            return;
        }

        _press.Down();
        OnPointerDownResolution(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (RegisteredUIComponent is not null)
        {
            base.OnPointerUp(eventData);
            return;
        }

        _press.Up(out _);
        OnPointerUpResolution(eventData);
    }

    protected override void Update()
    {
        if (RegisteredUIComponent is null && _press.Advance(Engine.Time.UnscaledDeltaTime)) OnHoldResolution(_down);
    }
}

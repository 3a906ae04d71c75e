using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Touches on the open arena: a tap on a dragon selects it, a hold asks for its info; the touch never reaches the
/// city under the battle. Dragons are found by a ray from the battle camera against their colliders' layer.
/// </summary>
public class BattleArenaTouch : SceneComponent, IPointerDownHandler, IPointerUpHandler
{
    public const int DragonLayer = 13;

    private readonly BattlePress _press = new();
    private DragonBehaviour? _pressed;

    public BattleHUD? Hud { get; set; }

    /// <summary>The dragon a screen point lands on; set by the arena view.</summary>
    public Func<System.Numerics.Vector2, DragonBehaviour?>? DragonAt { get; set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        _pressed = DragonAt?.Invoke(eventData.Position);
        if (_pressed is not null) _press.Down();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_press.Up(out _) && _pressed is { } dragon) Hud?.Manager?.OnDragonSelected(dragon);
        _pressed = null;
    }

    protected override void Update()
    {
        if (_press.Advance(Engine.Time.UnscaledDeltaTime) && _pressed is { } dragon) Hud?.Manager?.OnDragonSelectedLong(dragon);
    }
}

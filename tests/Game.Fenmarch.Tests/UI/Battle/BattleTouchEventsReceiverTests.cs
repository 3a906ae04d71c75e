/*
 * Checks how touches on the arena become dragon selections, holds and camera pans. The constructor
 * starts a battle, points a camera of its own along +Z and puts two box colliders in its path,
 * then hands the receiver delegates for the camera, the owner of a hit object and whether the
 * default shot is live. Tests call the receiver's resolution methods directly with screen points.
 * What the manager raises in answer is collected in _events as text such as "tap far".
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Fenmarch.Tests.UI.Battle;

public sealed class BattleTouchEventsReceiverTests : IDisposable
{
    private readonly BattleHudWorld _world = new();
    private readonly BattleTouchEventsReceiver _touch;
    /// <summary>
    /// Filled by Box and read by DragonOf; an object missing here belongs to no dragon.
    /// </summary>
    private readonly Dictionary<SceneObject, DragonBehaviour> _owners = new();
    private readonly List<string> _events = new();
    private bool _defaultCameraLive = true;

    public BattleTouchEventsReceiverTests()
    {
        // Must come first: Enemy() reads the active dragons, which the battle puts on the field.
        _world.StartTwoVersusTwo();
        _touch = _world.Hud.SceneObject.GetComponentInChildren<BattleTouchEventsReceiver>()!;
        var cameraObject = new SceneObject("ArenaCamera");
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = Vector3.Zero;
        cameraObject.Transform.Rotation = Transform.LookRotation(Vector3.UnitZ, Vector3.UnitY);
        _touch.BattleCamera = () => camera;
        _touch.DragonOf = o => _owners.TryGetValue(o, out var d) ? d : null;
        _touch.DefaultCameraLive = () => _defaultCameraLive;
        _world.Manager.EventDragonSelected += d => _events.Add("tap " + Name(d));
        _world.Manager.EventDragonSelectedLong += d => _events.Add("hold " + Name(d));
        // Off the ray's axis and near: hit about 0.58 from its centre. On the axis and far: hit 0.5 from its centre.
        var ray = camera.ScreenPointToRay(Middle);
        // A direction at right angles to the ray. A shift of 0.3 stays within the box's half width
        // of 0.5, so the ray still hits the near box; its front face lies 0.5 before the centre,
        // giving sqrt(0.25 + 0.09), about 0.58.
        var side = Vector3.Normalize(Vector3.Cross(ray.Direction, Vector3.UnitY));
        Box(ray.Origin + ray.Direction * 5f + side * 0.3f, Enemy(0), BattleTouchEventsReceiver.DragonLayer);
        Box(ray.Origin + ray.Direction * 8f, Enemy(1), BattleTouchEventsReceiver.DragonLayer);
    }

    public void Dispose() => _world.Dispose();

    private DragonBehaviour Enemy(int i) => _world.Manager.GetActiveDragons(BattleManager.PlayerType.Opponent)[i]!;

    private string Name(DragonBehaviour d) => ReferenceEquals(d, Enemy(0)) ? "near" : ReferenceEquals(d, Enemy(1)) ? "far" : "other";

    private void Box(Vector3 at, DragonBehaviour owner, int layer)
    {
        var box = new SceneObject("Box");
        box.AddComponent<BoxCollider>();
        box.Transform.Position = at;
        box.Layer = layer;
        _owners[box] = owner;
    }

    private static Vector2 Middle => new(Screen.Width / 2f, Screen.Height / 2f);

    private static PointerEventData Pointer(Vector2 at) => new(null) { Position = at };

    [Fact]
    public void OfTwoHitsTheOneNearerToItsOwnCentreWinsOnlyOnTheDragonLayer()
    {
        // 8192 is 1 << 13, a mask with a single layer in it.
        Assert.Equal(8192, BattleTouchEventsReceiver.DragonLayerMask);
        // The far dragon wins although the near box is hit first, as 0.5 is less than 0.58.
        Assert.Same(Enemy(1), _touch.CheckDragonTouch(Middle));
        // The boxes stay where they are and change layer only, so the null below comes from the
        // mask and not from a missed ray.
        foreach (var box in _owners.Keys.ToList()) box.Layer = 0;
        Assert.Null(_touch.CheckDragonTouch(Middle));
    }

    /// <summary>
    /// The pan amount is twice the input, so 0.04 gives 0.08 and 0.06 gives 0.12. The limit for a
    /// tap therefore lies between 0.08 and 0.12, and the one for a hold below 0.08.
    /// </summary>
    [Theory]
    [InlineData(0f, "tap far", "hold far")]
    [InlineData(0.04f, "tap far", null)] // clamped pan 0.08: a tap still selects, a hold does not
    [InlineData(0.06f, null, null)]
    public void TapsAndHoldsDuringAPanFollowTheirThresholds(float pan, string? tap, string? hold)
    {
        if (pan > 0f) _touch.OnPanResolution(new Vector2(pan, 0f));
        _touch.OnPointerDownResolution(Pointer(Middle));
        Assert.Equal(tap is null ? [] : new[] { tap }, _events.Where(e => e.StartsWith("tap", StringComparison.Ordinal)));
        _touch.OnHoldResolution(Pointer(Middle));
        Assert.Equal(hold is null ? [] : new[] { hold }, _events.Where(e => e.StartsWith("hold", StringComparison.Ordinal)));
    }

    [Fact]
    public void AFullPanYawsTwentyDegreesAndTheCameraNeverGoesBelowItsFloor()
    {
        var rest = new Vector3(0f, 2f, -6f);
        _touch.OnPanResolution(new Vector2(0.5f, 0f));
        Assert.Equal(new Vector2(1f, 0f), _touch.PanAmount);
        var turned = _touch.PannedPosition(rest);
        // Turning (0, 2, -6) by -20 degrees about the vertical axis gives x of about 2.05 and z of
        // about -5.64, with the height unchanged.
        var expected = Vector3.Transform(rest, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -20f * MathF.PI / 180f));
        Assert.Equal(expected.X, turned.X, 4);
        Assert.Equal(expected.Z, turned.Z, 4);
        Assert.Equal(rest.Y, turned.Y, 4);

        _touch.OnPanResolution(new Vector2(0f, 5f));
        // Starts from a low camera and a pan far beyond the full range, to press against the
        // floor; the small tolerance absorbs float rounding.
        Assert.True(_touch.PannedPosition(new Vector3(0f, 0.2f, -6f)).Y >= BattleTouchEventsReceiver.MinCameraHeight - 1e-5f);
    }

    [Fact]
    public void NoPanMovesTheCameraWhileAShotOtherThanTheDefaultIsLive()
    {
        // The receiver holds a lambda over this field, so changing it here takes effect on the
        // next call.
        _defaultCameraLive = false;
        _touch.OnPanResolution(new Vector2(1f, 1f));
        Assert.Equal(Vector2.Zero, _touch.PanAmount);
        Assert.False(_touch.IsDoingPan);
        Assert.Equal(new Vector3(0f, 2f, -6f), _touch.PannedPosition(new Vector3(0f, 2f, -6f)));
    }

    [Fact]
    public void ATapOnNoDragonClosesAnOpenInfoPanelAndATapOnADragonDoesNot()
    {
        _world.Manager.OnDragonSelectedLong(Enemy(0));
        _touch.OnPointerDownResolution(Pointer(Middle));
        _touch.OnPointerUpResolution(Pointer(Middle));
        // The tap lands on the far dragon while the near one's panel is open, so the panel stays
        // and switches dragon.
        Assert.IsType<BattleManager.DragonInfoState>(_world.Manager.CurrentState);
        Assert.Same(Enemy(1), _world.Hud.InfoView!.Dragon);
        // A point near the screen's corner, away from both boxes in the middle.
        var corner = new Vector2(5f, 5f);
        _touch.OnPointerDownResolution(Pointer(corner));
        _touch.OnPointerUpResolution(Pointer(corner));
        Assert.Null(_world.Hud.InfoView);
        Assert.IsType<BattleManager.SelectActionsState>(_world.Manager.CurrentState);
    }
}

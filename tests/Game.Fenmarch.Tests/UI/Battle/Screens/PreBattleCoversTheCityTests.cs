using System.Numerics;
using Engine;
using Engine.UI;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Battle.Screens;

/// <summary>
/// The pre-battle screen stands alone over the city: whatever of the city shows between its panels is behind its
/// backdrop, out of the pointer's reach (a tap on the campaign building there opened the road over the screen),
/// while the versus panels and the screen's own buttons stay on top of it; once a battle starts, nothing of it is
/// left over the battle.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class PreBattleCoversTheCityTests : IDisposable
{
    private readonly WorldBuilder _world = new();
    private readonly PreBattleRecorder _screens;

    public PreBattleCoversTheCityTests() => _screens = new PreBattleRecorder(_world);

    // A stand-in for the city's HUD and names: a canvas of its own under the screens, taking every press.
    private static Image CityStandIn(int sortingOrder)
    {
        var root = new SceneObject("City", typeof(RectTransform));
        var rect = (RectTransform)root.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = sortingOrder;
        root.AddComponent<GraphicRaycaster>();
        var image = root.AddComponent<Image>();
        image.Color = Color.White;
        return image;
    }

    private static SceneObject? TopmostAt(Vector2 at)
    {
        var events = EventSystem.Current!;
        var hits = new List<RaycastResult>();
        events.RaycastAll(new PointerEventData(events) { Position = at }, hits);
        return hits.Count > 0 ? hits[0].GameObject : null;
    }

    // Between the top bar and the versus panels, in screen pixels from the bottom left.
    private Vector2 OpenPlace() => new(_world.Host.Screen.Width / 2f, _world.Host.Screen.Height * (1f - 200f / 720f));

    private static Vector2 Centre(Component c) => RectTransformUtility.ScreenRect((RectTransform)c.Transform).Center;

    [Theory]
    [InlineData(0)]
    [InlineData(-10)]
    [InlineData(BattleScreensStyle.VersusSortingOrder - 2)]
    public void TheCityBetweenThePanelsIsBehindTheBackdropAndTheScreensOwnPartsOverIt(int citySortingOrder)
    {
        var city = CityStandIn(citySortingOrder);
        var versus = _screens.Versus();
        var screen = _screens.PreBattle(BattleSetup.BattleInGameMode.E_PVE, versus);
        _world.StepFor(1f);
        CanvasUpdate.Run(_world.Host);

        // Where the city's buildings showed through.
        var open = OpenPlace();
        Assert.Same(screen.Backdrop, TopmostAt(open));
        var order = new[] { city.GetComponent<Canvas>()!, screen.Backdrop!.GetComponent<Canvas>()!, versus.GetComponent<Canvas>()!, screen.GetComponent<Canvas>()! }
            .Select(c => c.RenderOrder).ToList();
        Assert.Equal(order.Order().ToList(), order);

        var battle = screen.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == "Battle");
        Assert.True(TopmostAt(Centre(battle))!.Transform.IsChildOf(battle.Transform));
    }

    [Fact]
    public void AStartedBattleFindsNoBackdropOverIt()
    {
        var city = CityStandIn(BattleScreensStyle.VersusSortingOrder - 5);
        var screen = _screens.PreBattle(BattleSetup.BattleInGameMode.E_PVE, _screens.Versus());
        _world.StepFor(1f);
        screen.StartBattle();
        _world.StepFor(2f);
        CanvasUpdate.Run(_world.Host);

        Assert.False(screen.Backdrop!.ActiveInHierarchy);
        Assert.Same(city.SceneObject, TopmostAt(OpenPlace()));
    }

    public void Dispose() => _world.Dispose();
}

/*
 * Shows a map refusal as a toast over the city HUD and follows it until it fades, then checks that
 * a game restart removes the toast system. Both tests call ShowCityHud first, because the overlay
 * root above the HUD holds that system. Texts are read back from the scene in their translated
 * form.
 */
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Hud;

/// <summary>The city's toasts: the overlay root makes the toast system, and the map's refusals show through it, translated.</summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class CityToastsTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public void Dispose() => _world.Dispose();

    private IEnumerable<string> Shown() => SceneReadout.Texts(_world.Host).Select(t => t.Text);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void AMapRefusalShowsAsAToastOnTheWindowAndGoesAfterItsTime(int width, int height)
    {
        // A world of its own at the row's window size, so the readouts below use its host and not
        // the field's.
        using var world = new WorldBuilder(width, height);
        world.ShowCityHud();
        var overlays = world.World.CityHud.GetComponentInParent<UiOverlaysController>()!;
        Assert.NotNull(overlays.SimpleMessageSystem);

        world.World.Map().Messages!.ShowMessage("TID_ERROR_OCCUPIED");
        // Half a second falls within the time shown; with the later 1.5 s the total is 2 s, past
        // the 1.2 s and both fades.
        world.StepFor(0.5f);

        var toast = Assert.Single(SceneReadout.Texts(world.Host), t => t.Text == "That spot is taken.");
        Assert.True(toast.Pixels >= SceneReadout.SmallestText, $"{toast.Pixels} px");
        Assert.DoesNotContain(SceneReadout.OutsideScreen(world.Host), r => r.Contains("SimpleMessage", StringComparison.Ordinal));
        // Fade in, 1.2 s shown, fade out.
        world.StepFor(1.5f);
        Assert.DoesNotContain("That spot is taken.", SceneReadout.Texts(world.Host).Select(t => t.Text));
    }

    [Fact]
    public void ARestartTakesTheToastSystemWithTheHud()
    {
        _world.ShowCityHud();
        var overlays = _world.World.CityHud.GetComponentInParent<UiOverlaysController>()!;
        var system = overlays.SimpleMessageSystem!;

        overlays.OnGameWillRestart();
        _world.Step();

        Assert.Null(SimpleMessageSystem.In(_world.Host));
        Assert.False(Engine.EngineObject.IsAlive(system));
        // With no system left under the host, a further message must be dropped without an
        // exception and without creating a new toast.
        SimpleMessageSystem.ShowMessage(_world.Host, new Veltara.Locale.LocalizeTextKey("TID_ERROR_OCCUPIED"));
        _world.Step();
        Assert.DoesNotContain("That spot is taken.", Shown());
    }
}

using Game.Smoke.Support;

namespace Game.Smoke.GameFenmarch.Campaign;

/// <summary>The console's <c>fog next</c> in the running game: the camera flies to the map's next fog patch.</summary>
public sealed class FogNextSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-fog-smoke-").FullName;

    [Fact]
    public async Task FogNextFliesTheCityCameraToTheNextFogPatch()
    {
        // Typed keys go to the window under the pointer of a screen with no window manager: a screen of its own.
        var screenshot = Path.Combine(_temp, "smoke-fog-next.png");
        using var cityGame = await CityGame.StartAsync(_temp, ["--screenshot", screenshot], answerWelcome: false);
        if (cityGame is null) return;
        var (displayName, game, keyboard) = cityGame;
        await Task.Delay(500);
        keyboard.MovePointer(960, 540);
        await Task.Delay(100);
        keyboard.Tap("grave", "f", "o", "g", "space", "n", "e", "x", "t", "Return");
        var flying = await game.WaitForLineAsync(l => l.Contains("flying to fog patch", StringComparison.Ordinal));
        var inView = await game.WaitForLineAsync(l => l.Contains(CampaignCommands.FogInViewMessage, StringComparison.Ordinal));
        Assert.Contains("level", flying, StringComparison.Ordinal);
        Assert.Contains("tile", inView, StringComparison.Ordinal);
        await Task.Delay(300);
        // The console closes again so the picture shows the city where the camera came to rest.
        keyboard.Tap("grave");
        await Task.Delay(500);

        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        // The focus's zoom reaches the camera whichever controller is current when it starts.
        Assert.DoesNotContain(BaseCameraController.ZoomDistanceError, game.Output, StringComparison.Ordinal);
        var image = Artifacts.Keep(screenshot, game.Output);
        Assert.True(image.CountColours() > 16, $"Only {image.CountColours()} colours: the city was not drawn.\n{game.Output}");
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_temp, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

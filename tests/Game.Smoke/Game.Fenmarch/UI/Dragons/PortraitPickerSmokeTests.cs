using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;
using TrophyRoad.Views;

namespace Game.Smoke.GameFenmarch.UI.Dragons;

/// <summary>
/// The portrait picker in the profile popup, reached from the trophy road's edit button by the real pointer: a click
/// on the first cell chooses it and frames it, the frame is still on it after the grid is wheeled away and back, the
/// confirmed portrait shows in the road's header, and it is still the one shown after a restart.
/// </summary>
public sealed class PortraitPickerSmokeTests : IDisposable
{
    // The grid's middle in the window: the popup's panel is centred, the grid 62 below its middle.
    private const int GridX = 640;
    private const int GridY = 360 + 62;

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-portraits-smoke-").FullName;

    [Fact]
    public async Task TheChosenPortraitIsFramedAndStaysFramedAfterTheGridScrolls()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        var data = Path.Combine(_temp, "data");
        var game = GameProcess.Start(_temp, displayName, ["--dev", "--data-dir", data]);
        await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.ShownMessage, StringComparison.Ordinal));
        using var pointer = XKeyboard.Open(displayName);
        await GameWindow.AnswerWelcomeAsync(game, pointer);
        await RoadProfile.OpenPopupAsync(game, pointer);
        await Task.Delay(1200);
        await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-portrait-picker-opened.png");

        // The first cell of the first row.
        var first = (X: GridX - 280 + 46, Y: GridY);
        for (var i = 0; i < 4 && !game.Output.Contains(PortraitGridUi.ChosenMessage, StringComparison.Ordinal); i++)
        {
            await GameWindow.ClickAsync(pointer, new System.Numerics.Vector2(first.X, first.Y), holdMs: 150 + (i * 100));
            await Task.Delay(800);
        }

        await game.WaitForLineAsync(l => l.Contains(PortraitGridUi.ChosenMessage, StringComparison.Ordinal), TimeSpan.FromSeconds(5));
        var chosen = Framed(await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-portrait-picker.png"));
        Assert.True(chosen > 150, $"The chosen portrait shows no frame ({chosen} pixels).\n{game.Output}");

        pointer.MovePointer(GameWindow.Left + GridX, GameWindow.Top + GridY);
        for (var i = 0; i < 4; i++)
        {
            pointer.Button(5, press: true);
            pointer.Button(5, press: false);
            await Task.Delay(150);
        }

        await Task.Delay(600);
        await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-portrait-picker-scrolled.png");
        pointer.MovePointer(GameWindow.Left + GridX, GameWindow.Top + GridY);
        for (var i = 0; i < 8; i++)
        {
            pointer.Button(4, press: true);
            pointer.Button(4, press: false);
            await Task.Delay(150);
        }

        await Task.Delay(600);
        var back = Framed(await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-portrait-picker-back.png"));
        Assert.True(back > 150, $"The frame is gone after scrolling back ({back} pixels).\n{game.Output}");
        var id = game.Output.Split(PortraitGridUi.ChosenMessage)[^1].Split('\n')[0].Trim();
        await RoadProfile.PressUntilAsync(game, pointer, new System.Numerics.Vector2(640 + ProfilePopupsPrefab.ConfirmPosition.X, 360 - ProfilePopupsPrefab.ConfirmPosition.Y),
            UserProfilePopupControl.RenamedMessage);
        await Task.Delay(800);
        var header = Portrait(await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-portrait-road-header.png"), id);
        Assert.True(header > 1500, $"The road's header does not show portrait {id} ({header} pixels).\n{game.Output}");
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        game.Dispose();

        // After a restart the road's header still shows the portrait chosen.
        game = GameProcess.Start(_temp, displayName, ["--dev", "--data-dir", data]);
        using (game)
        {
            await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.ShownMessage, StringComparison.Ordinal));
            await RoadProfile.OpenRoadAsync(game, pointer);
            await Task.Delay(800);
            var again = Portrait(await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-portrait-road-header-restarted.png"), id);
            Assert.True(again > 1500, $"After a restart the header does not show portrait {id} ({again} pixels).\n{game.Output}");
            await game.SignalAsync("TERM");
            await game.WaitForExitAsync();
        }
    }

    // The header's portrait square in the colour of the portrait's generated face.
    private static int Portrait(PngImage shot, string id)
    {
        var face = WorldSpace.ToRaylib(PortraitGridUi.ColorFor(id));
        var at = TrophyRoadScreen.PortraitPosition;
        var size = TrophyRoadScreen.PortraitSize;
        return shot.CountPixels((int)(640 + at.X - size.X / 2), (int)(360 - at.Y - size.Y / 2), (int)size.X, (int)size.Y,
            p => Math.Abs(p.R - face.R) <= 12 && Math.Abs(p.G - face.G) <= 12 && Math.Abs(p.B - face.B) <= 12);
    }


    private static int Framed(PngImage shot)
    {
        var frame = WorldSpace.ToRaylib(PortraitGridUi.HighlightColor);
        return shot.CountPixels(GridX - 280, GridY - 42, 560, 84,
            p => Math.Abs(p.R - frame.R) <= 12 && Math.Abs(p.G - frame.G) <= 12 && Math.Abs(p.B - frame.B) <= 12);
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

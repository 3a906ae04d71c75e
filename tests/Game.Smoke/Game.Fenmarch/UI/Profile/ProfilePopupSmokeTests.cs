using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;
using TrophyRoad.Views;

namespace Game.Smoke.GameFenmarch.UI.Profile;

/// <summary>
/// The profile popup, reached from the trophy road's edit button by the real pointer, in one game and its restart: it
/// opens on a generated name; a click on the portrait grid's first cell chooses and frames it, the frame is still on
/// it after the grid is wheeled away and back; the name typed over the generated one and the portrait, confirmed
/// together, show when the popup opens again and in the road's header, and both after a restart.
/// </summary>
public sealed class ProfilePopupSmokeTests : IDisposable
{
    // The grid's middle in the window: the popup's panel is centred, the grid 62 below its middle.
    private const int GridX = 640;
    private const int GridY = 360 + 62;

    // The highlight's ring is 4 wider than its cell all round, about 2,200 pixels in the grid; a row scrolled away
    // leaves its bottom edge, some 530.
    private const int WholeFrame = 1500;
    private const int FrameStrip = 1000;

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-profile-smoke-").FullName;

    [Fact]
    public async Task TheRoadsEditButtonOpensTheProfileWhereAChosenPortraitAndARenameSurviveARestart()
    {
        // Disposed at the end, after the restart on its display.
        using var cityGame = await CityGame.StartAsync(_temp);
        if (cityGame is null) return;
        var (displayName, game, pointer) = cityGame;

        var generated = NameIn(await RoadProfile.OpenPopupAsync(game, pointer));
        Assert.False(string.IsNullOrWhiteSpace(generated), $"The popup opened on no name.\n{game.Output}");
        await ShotUntil(game, displayName, pointer, "smoke-portrait-picker-opened.png", shot => Panel(shot) > 50_000);

        // The grid opens on the row of the player's portrait: back up to its first row, then its first cell.
        await WheelAsync(game, pointer, 4, 8);
        var first = new System.Numerics.Vector2(GridX - 280 + 46, GridY);
        for (var i = 0; i < 4 && !Chose(); i++)
        {
            // A cell that showed no choice after a while is pressed again, a little longer, as a person would.
            await GameWindow.ClickAsync(pointer, first, holdMs: 150 + (i * 100));
            for (var press = GameDeadline.Start(game, TimeSpan.FromSeconds(1)); !Chose() && !press.Passed;) await Task.Delay(100);
        }

        await game.WaitForLineAsync(l => l.Contains(PortraitGridUi.ChosenMessage, StringComparison.Ordinal), TimeSpan.FromSeconds(5));
        var chosen = Framed(await ShotUntil(game, displayName, pointer, "smoke-portrait-picker.png", shot => Framed(shot) > 150));
        Assert.True(chosen > 150, $"The chosen portrait shows no frame ({chosen} pixels).\n{game.Output}");
        // The grid shows one row: wheeled down, the first row leaves it (the frame, larger than a row, leaves a strip),
        // and wheeled up its whole frame is back.
        // The grid opens on the player's row, which may be its last: wheeled down first, up when that moved nothing.
        uint down = 5, up = 4;
        var away = await WheelUntilAsync(game, displayName, pointer, down, 4, "smoke-portrait-picker-scrolled.png", framed => framed < FrameStrip, turns: 1);
        if (away >= FrameStrip)
        {
            (down, up) = (up, down);
            away = await WheelUntilAsync(game, displayName, pointer, down, 4, "smoke-portrait-picker-scrolled.png", framed => framed < FrameStrip);
        }
        Assert.True(away < FrameStrip, $"The frame stays after scrolling away ({away} pixels).\n{game.Output}");
        var back = await WheelUntilAsync(game, displayName, pointer, up, 8, "smoke-portrait-picker-back.png", framed => framed > WholeFrame);
        Assert.True(back > WholeFrame, $"The frame is gone after scrolling back ({back} pixels).\n{game.Output}");
        var id = game.Output.Split(PortraitGridUi.ChosenMessage)[^1].Split('\n')[0].Trim();

        await Click(game, pointer, ProfilePopupsPrefab.NameFieldPosition);
        await Task.Delay(KeyHold(game));
        // A key's state is read once a frame, so a press must outlast a frame even on a loaded machine; extra
        // presses on an empty field change nothing.
        for (var i = 0; i < generated.Length + 4; i++)
        {
            pointer.Key("BackSpace", press: true);
            await Task.Delay(KeyHold(game));
            pointer.Key("BackSpace", press: false);
            await Task.Delay(KeyHold(game));
        }

        foreach (var key in new[] { "w", "r", "e", "n" })
        {
            pointer.Tap(key);
            await Task.Delay(KeyHold(game));
        }

        // Only a picture of the typed name: the confirmation's line below tells whether the field took it.
        await GameWindow.ShotAsync(displayName, pointer, _temp, "smoke-profile-renamed.png");
        await RoadProfile.PressUntilAsync(game, pointer, Window(ProfilePopupsPrefab.ConfirmPosition), UserProfilePopupControl.RenamedMessage + " wren");
        var header = Portrait(await ShotUntil(game, displayName, pointer, "smoke-portrait-road-header.png", shot => Portrait(shot, id) > 1500), id);
        Assert.True(header > 1500, $"The road's header does not show portrait {id} ({header} pixels).\n{game.Output}");
        await RoadProfile.PressUntilAsync(game, pointer, RoadProfile.EditButton, UserProfilePopupControl.OpenedMessage + " wren");
        var panelPixels = Panel(await ShotUntil(game, displayName, pointer, "smoke-profile-popup.png", shot => Panel(shot) > 50_000));
        Assert.True(panelPixels > 50_000, $"Only {panelPixels} pixels of the panel: the popup is not shown.\n{game.Output}");
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();

        // After a restart the road's header still shows the portrait chosen, and the popup the name.
        using var again = GameProcess.Start(_temp, displayName, ["--dev", "--data-dir", cityGame.DataDir]);
        await again.WaitForLineAsync(l => l.Contains(DesktopCityHud.ShownMessage, StringComparison.Ordinal));
        await RoadProfile.OpenRoadAsync(again, pointer);
        var restarted = Portrait(await GameWindow.ShotUntilAsync(again, displayName, pointer, _temp, "smoke-portrait-road-header-restarted.png",
            shot => Portrait(shot, id) > 1500), id);
        Assert.True(restarted > 1500, $"After a restart the header does not show portrait {id} ({restarted} pixels).\n{again.Output}");
        var from = again.Output.Length;
        await RoadProfile.PressUntilAsync(again, pointer, RoadProfile.EditButton, UserProfilePopupControl.OpenedMessage);
        var reopened = again.Output[from..];
        Assert.Equal("wren", NameIn(reopened[reopened.IndexOf(UserProfilePopupControl.OpenedMessage, StringComparison.Ordinal)..].Split('\n')[0]));
        await again.SignalAsync("TERM");
        await again.WaitForExitAsync();
        bool Chose() => game.Output.Contains(PortraitGridUi.ChosenMessage, StringComparison.Ordinal);
    }

    // Turns the wheel over the grid until the frame's pixels there meet the test, the grid given time to get there
    // after each turn; a turn the grid did not follow is made again, as a person would. Gives the last count.
    private async Task<int> WheelUntilAsync(GameProcess game, string display, XKeyboard pointer, uint button, int notches, string name, Func<int, bool> done,
        int turns = 3)
    {
        var framed = 0;
        for (var turn = 0; turn < turns && !done(framed = Framed(GameWindow.Capture(display, _temp, name))); turn++)
        {
            await WheelAsync(game, pointer, button, notches);
            framed = Framed(await GameWindow.ShotUntilAsync(game, display, pointer, _temp, name, shot => done(Framed(shot)), within: TimeSpan.FromSeconds(4)));
            if (done(framed)) break;
        }

        return framed;
    }

    // Notches a few frames apart, as a hand turns the wheel, once a frame has seen the pointer over the grid.
    private static async Task WheelAsync(GameProcess game, XKeyboard pointer, uint button, int notches)
    {
        pointer.MovePointer(GameWindow.Left + GridX, GameWindow.Top + GridY);
        await Task.Delay(KeyHold(game));
        for (var i = 0; i < notches; i++)
        {
            pointer.Button(button, press: true);
            pointer.Button(button, press: false);
            await Task.Delay(KeyHold(game));
        }
    }

    // A key's state is read once a frame: a press or a pause outlasts two of the game's recent frames.
    private static TimeSpan KeyHold(GameProcess game)
    {
        var least = TimeSpan.FromMilliseconds(150);
        return game.RecentFrameInterval is { } frame && frame * 2 > least ? frame * 2 : least;
    }

    private Task<PngImage> ShotUntil(GameProcess game, string display, XKeyboard pointer, string name, Func<PngImage, bool> holds) =>
        GameWindow.ShotUntilAsync(game, display, pointer, _temp, name, holds);

    private static int Panel(PngImage shot)
    {
        var panel = WorldSpace.ToRaylib(GameSettingsPopupPrefab.PanelColor);
        return shot.CountPixels(p => p.Near(panel, 3));
    }

    // The header's portrait square in the colour of the portrait's generated face.
    private static int Portrait(PngImage shot, string id)
    {
        var face = WorldSpace.ToRaylib(PortraitGridUi.ColorFor(id));
        var at = TrophyRoadScreen.PortraitPosition;
        var size = TrophyRoadScreen.PortraitSize;
        return shot.CountPixels((int)(640 + at.X - size.X / 2), (int)(360 - at.Y - size.Y / 2), (int)size.X, (int)size.Y,
            p => p.Near(face, 12));
    }

    private static int Framed(PngImage shot)
    {
        var frame = WorldSpace.ToRaylib(PortraitGridUi.HighlightColor);
        return shot.CountPixels(GridX - 280, GridY - 42, 560, 84,
            p => p.Near(frame, 12));
    }

    private static string NameIn(string line) =>
        line[(line.IndexOf(UserProfilePopupControl.OpenedMessage, StringComparison.Ordinal) + UserProfilePopupControl.OpenedMessage.Length)..].Trim();

    private static System.Numerics.Vector2 Window(System.Numerics.Vector2 fromMiddle) => new(640 + fromMiddle.X, 360 - fromMiddle.Y);

    // Held over two of the game's recent frames, so a slow frame sees the press.
    private static Task Click(GameProcess game, XKeyboard keyboard, System.Numerics.Vector2 at) =>
        keyboard.ClickAsync(GameWindow.Left + 640 + (int)at.X, GameWindow.Top + 360 - (int)at.Y, holdMs: GameWindow.HoldFor(game, 80), approachMs: 100, settleMs: 100);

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

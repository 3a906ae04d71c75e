using Engine.Raylib;
using Game.Smoke.Support;

namespace Game.Smoke.GameFenmarch.UI.Profile;

public sealed class ProfilePopupSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-profile-smoke-").FullName;

    /// <summary>
    /// The profile popup, reached from the trophy road's edit button, opens on a generated name; a rename confirmed
    /// there shows when it opens again, and after a restart.
    /// </summary>
    [Fact]
    public async Task TheRoadsEditButtonOpensTheProfileWithAGeneratedNameAndARenameSurvivesARestart()
    {
        using var display = VirtualDisplay.ForTest();
        if (display is null) return;
        var displayName = display.Display;
        var dataDir = Path.Combine(_temp, "data");
        var screenshot = Path.Combine(_temp, "smoke-profile-popup.png");
        string generated;

        using (var game = GameProcess.Start(_temp, displayName, ["--screenshot", screenshot, "--data-dir", dataDir]))
        {
            using (var keyboard = XKeyboard.Open(displayName))
            {
                // A new player's state is kept only once the main tutorial's welcome is answered.
                await GameWindow.AnswerWelcomeAsync(game, keyboard);
                generated = NameIn(await RoadProfile.OpenPopupAsync(game, keyboard));
                Assert.False(string.IsNullOrWhiteSpace(generated), $"The popup opened on no name.\n{game.Output}");
                await Task.Delay(800);
                await Click(keyboard, ProfilePopupsPrefab.NameFieldPosition);
                // A key's state is read once a frame, so a press must outlast a frame even on a loaded machine; extra
                // presses on an empty field change nothing.
                for (var i = 0; i < generated.Length + 4; i++)
                {
                    keyboard.Key("BackSpace", press: true);
                    await Task.Delay(150);
                    keyboard.Key("BackSpace", press: false);
                    await Task.Delay(150);
                }

                foreach (var key in new[] { "w", "r", "e", "n" })
                {
                    keyboard.Tap(key);
                    await Task.Delay(60);
                }

                await Task.Delay(300);
                await GameWindow.ShotAsync(displayName, keyboard, _temp, "smoke-profile-renamed.png");
                await Click(keyboard, ProfilePopupsPrefab.ConfirmPosition);
                await game.WaitForLineAsync(l => l.Contains(UserProfilePopupControl.RenamedMessage + " wren", StringComparison.Ordinal));
                await Task.Delay(600);
                await RoadProfile.PressUntilAsync(game, keyboard, RoadProfile.EditButton, UserProfilePopupControl.OpenedMessage + " wren");
            }

            await Task.Delay(1000);
            await game.SignalAsync("TERM");
            await game.WaitForExitAsync();
            var image = Artifacts.Keep(screenshot, game.Output);
            var panel = WorldSpace.ToRaylib(GameSettingsPopupPrefab.PanelColor);
            var panelPixels = image.CountPixels(p => Math.Abs(p.R - panel.R) <= 3 && Math.Abs(p.G - panel.G) <= 3 && Math.Abs(p.B - panel.B) <= 3);
            Assert.True(panelPixels > 50_000, $"Only {panelPixels} pixels of the panel: the popup is not shown.\n{game.Output}");
        }

        using var again = GameProcess.Start(_temp, displayName, ["--data-dir", dataDir]);
        await again.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
        await Task.Delay(500);
        string reopened;
        using (var keyboard = XKeyboard.Open(displayName)) reopened = await RoadProfile.OpenPopupAsync(again, keyboard);
        await again.SignalAsync("TERM");
        await again.WaitForExitAsync();
        Assert.Equal("wren", NameIn(reopened));
    }

    private static string NameIn(string line) =>
        line[(line.IndexOf(UserProfilePopupControl.OpenedMessage, StringComparison.Ordinal) + UserProfilePopupControl.OpenedMessage.Length)..].Trim();

    private static Task Click(XKeyboard keyboard, System.Numerics.Vector2 at) =>
        keyboard.ClickAsync(GameWindow.Left + 640 + (int)at.X, GameWindow.Top + 360 - (int)at.Y, holdMs: 80, approachMs: 100, settleMs: 100);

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

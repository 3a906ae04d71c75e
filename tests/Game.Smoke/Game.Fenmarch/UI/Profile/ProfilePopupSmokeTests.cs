using Engine.Raylib;
using Game.Smoke.Support;

namespace Game.Smoke.GameFenmarch.UI.Profile;

public sealed class ProfilePopupSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-profile-smoke-").FullName;

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    [Fact]
    public async Task F4OpensTheProfileWithAGeneratedNameAndARenameSurvivesARestart()
    {
        using var display = HasDisplay ? VirtualDisplay.TryStart() : VirtualDisplay.Start();
        if (display is null && HasDisplay) return;
        var displayName = display?.Display ?? Environment.GetEnvironmentVariable("DISPLAY")!;
        var dataDir = Path.Combine(_temp, "data");
        var screenshot = Path.Combine(_temp, "smoke-profile-popup.png");
        string generated;

        using (var game = GameProcess.Start(_temp, displayName, ["--screenshot", screenshot, "--data-dir", dataDir]))
        {
            // A new player's state is kept only once the main tutorial's welcome is answered: its one button lies
            // below the window's middle.
            await game.WaitForLineAsync(l => l.Contains("runs step 'welcome'", StringComparison.Ordinal));
            await Task.Delay(500);
            using (var keyboard = XKeyboard.Open(displayName))
            {
                keyboard.MovePointer(960, 661);
                await Task.Delay(200);
                keyboard.Button(1, press: true);
                await Task.Delay(250);
                keyboard.Button(1, press: false);
                await Task.Delay(500);
                keyboard.MovePointer(960, 540);
                await Task.Delay(100);
                keyboard.Tap("F4");
                var opened = await game.WaitForLineAsync(l => l.Contains(UserProfilePopupControl.OpenedMessage, StringComparison.Ordinal));
                generated = NameIn(opened);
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
                await Click(keyboard, ProfilePopupsPrefab.ConfirmPosition);
                await Task.Delay(300);
                keyboard.Tap("F4");
            }

            await game.WaitForLineAsync(l => l.Contains(UserProfilePopupControl.OpenedMessage + " wren", StringComparison.Ordinal));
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
        using (var keyboard = XKeyboard.Open(displayName))
        {
            keyboard.MovePointer(960, 540);
            await Task.Delay(100);
            keyboard.Tap("F4");
        }

        var reopened = await again.WaitForLineAsync(l => l.Contains(UserProfilePopupControl.OpenedMessage, StringComparison.Ordinal));
        await again.SignalAsync("TERM");
        await again.WaitForExitAsync();
        Assert.Equal("wren", NameIn(reopened));
    }

    private static string NameIn(string line) =>
        line[(line.IndexOf(UserProfilePopupControl.OpenedMessage, StringComparison.Ordinal) + UserProfilePopupControl.OpenedMessage.Length)..].Trim();

    private static Task Click(XKeyboard keyboard, System.Numerics.Vector2 at) => keyboard.ClickAsync(960 + (int)at.X, 540 - (int)at.Y, holdMs: 80, approachMs: 100, settleMs: 100);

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

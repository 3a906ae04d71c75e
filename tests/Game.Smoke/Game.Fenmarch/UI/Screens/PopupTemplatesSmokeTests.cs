using Engine.Raylib;
using Game.Smoke.Support;
using Veltara.AdminPanel;

namespace Game.Smoke.GameFenmarch.UI.Screens;

[Collection(GameBootCollection.Name)]
public sealed class PopupTemplatesSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-popups-smoke-").FullName;

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static TheoryData<string, string, string> Popups => new()
    {
        { DeveloperPopups.HomeInfoCommand, DeveloperPopups.HomeInfoOpenedMessage, "smoke-home-info-popup.png" },
        { DeveloperPopups.MoreActionsCommand, DeveloperPopups.MoreActionsOpenedMessage, "smoke-more-actions-popup.png" },
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public async Task TheConsoleCommandOpensThePopupOverTheCity(string command, string opened, string file)
    {
        using var display = HasDisplay ? VirtualDisplay.TryStart() : VirtualDisplay.Start();
        if (display is null && HasDisplay) return;
        var displayName = display?.Display ?? Environment.GetEnvironmentVariable("DISPLAY")!;
        var screenshot = Path.Combine(_temp, file);
        using var game = GameProcess.Start(_temp, displayName, ["--dev", "--screenshot", screenshot, "--data-dir", Path.Combine(_temp, "data")]);
        await game.WaitForLineAsync(l => l.Contains(AdminPanelInstaller.ReadyMessage, StringComparison.Ordinal));
        await game.WaitForLineAsync(l => l.Contains("City shown:", StringComparison.Ordinal));
        await Task.Delay(500);
        using (var keyboard = XKeyboard.Open(displayName))
        {
            keyboard.MovePointer(960, 540);
            var keys = new List<string> { "grave" };
            keys.AddRange(command.Select(c => c == '-' ? "minus" : c.ToString()));
            keys.Add("Return");
            keyboard.Tap([.. keys]);
            await game.WaitForLineAsync(l => l.Contains(opened, StringComparison.Ordinal));
            // The console closes on its key held over a frame or more, to show the popup whole.
            await Task.Delay(300);
            keyboard.Key("grave", press: true);
            await Task.Delay(100);
            keyboard.Key("grave", press: false);
        }
        await Task.Delay(1000);
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();

        var image = Artifacts.Keep(screenshot, game.Output);
        var panel = WorldSpace.ToRaylib(command == DeveloperPopups.HomeInfoCommand ? InfoPopupsPrefab.PanelColor : MoreActionsPopupPrefab.PanelColor);
        var panelPixels = image.CountPixels(p => Math.Abs(p.R - panel.R) <= 3 && Math.Abs(p.G - panel.G) <= 3 && Math.Abs(p.B - panel.B) <= 3);
        Assert.True(panelPixels > 60_000, $"Only {panelPixels} pixels of the panel: the popup is not shown.\n{game.Output}");
        if (command != DeveloperPopups.MoreActionsCommand) return;
        // The three panels of the evolution release side by side.
        foreach (var (type, colour) in MoreActionsPopupPrefab.ChildPanelColors)
        {
            var c = WorldSpace.ToRaylib(colour);
            var n = image.CountPixels(p => Math.Abs(p.R - c.R) <= 3 && Math.Abs(p.G - c.G) <= 3 && Math.Abs(p.B - c.B) <= 3);
            Assert.True(n > 20_000, $"Only {n} pixels of the {type} panel.\n{game.Output}");
        }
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

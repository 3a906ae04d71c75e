using System.Numerics;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;
using PVE.Views;

namespace Game.Smoke.GameFenmarch.UI.Campaign;

/// <summary>
/// The campaign road in the running game, by the real pointer and keys: the campaign gate on the map opens it with
/// the current medallion in the middle and brightest, its close button shuts it, B (the HUD's battle button) opens
/// it again, and the current medallion starts the node's battle.
/// </summary>
public sealed class CampaignViewsSmokeTests : IDisposable
{
    private static readonly Vector2 WindowMiddle = new(640f, 360f);

    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-campaign-smoke-").FullName;

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    // The row's middle in window pixels (the canvas's y grows upwards).
    private static Vector2 RowMiddle => WindowMiddle - PVERoadTemplate.RowPosition;

    [Fact]
    public async Task TheGateOpensTheRoadOnTheCurrentNodeAndItsMedallionStartsTheBattle()
    {
        using var display = HasDisplay ? VirtualDisplay.TryStart() : VirtualDisplay.Start();
        if (display is null && HasDisplay) return;
        var displayName = display?.Display ?? Environment.GetEnvironmentVariable("DISPLAY")!;
        var gate = FindGate();
        using var game = GameProcess.Start(_temp, displayName, ["--dev", "--data-dir", Path.Combine(_temp, "data")]);
        await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.ShownMessage, StringComparison.Ordinal));
        using var pointer = XKeyboard.Open(displayName);
        await GameWindow.AnswerWelcomeAsync(game, pointer);
        await Task.Delay(800);

        await Click(pointer, gate);
        await game.WaitForLineAsync(l => l.Contains(PVERoadScreen.OpenedMessage, StringComparison.Ordinal));
        await Task.Delay(600);
        var road = await Shot(displayName, pointer, "smoke-campaign-road.png");
        var current = Brightness(road.Pixel((int)RowMiddle.X, (int)RowMiddle.Y));
        var done = Brightness(road.Pixel((int)(RowMiddle.X - PVERoadTemplate.Spacing), (int)RowMiddle.Y));
        var ahead = Brightness(road.Pixel((int)(RowMiddle.X + PVERoadTemplate.Spacing), (int)RowMiddle.Y));
        var highlight = WorldSpace.ToRaylib(PVERoadTemplate.RingColor);
        // Up from the middle medallion's centre the pale ring shows between the medallion and the ring's own rim.
        var ringed = Enumerable.Range(0, (int)PVERoadTemplate.RingSize.Y / 2).Select(d => road.Pixel((int)RowMiddle.X, (int)RowMiddle.Y - d))
            .Any(p => Math.Abs(p.R - highlight.R) <= 30 && Math.Abs(p.G - highlight.G) <= 30 && Math.Abs(p.B - highlight.B) <= 30);
        Assert.True(current > ahead + 60, $"The middle medallion ({current}) is not brighter than the next one ({ahead}).\n{game.Output}");
        Assert.True(ringed, $"The middle medallion has no ring of {highlight}.\n{game.Output}");
        // A new player stands on the first node: to its left is the road's start, no medallion.
        Assert.True(done < current, $"Left of the first node ({done}) is as bright as the current medallion.\n{game.Output}");

        await Click(pointer, WindowMiddle + new Vector2(PVERoadTemplate.ClosePosition.X, -PVERoadTemplate.ClosePosition.Y));
        await Task.Delay(600);
        pointer.MovePointer(GameWindow.Left + 900, GameWindow.Top + 100);
        pointer.Tap("b");
        await WaitFor(game, () => game.Output.Split(PVERoadScreen.OpenedMessage).Length > 2, "the road opened again by B");
        await Task.Delay(600);

        await Click(pointer, RowMiddle);
        await WaitFor(game, () => game.Output.Contains(PveBattleStarter.StartedMessage, StringComparison.Ordinal), "the node's battle");
        await Task.Delay(1200);
        await Shot(displayName, pointer, "smoke-campaign-battle.png");
        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
    }

    private static async Task WaitFor(GameProcess game, Func<bool> condition, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"No sign of {what}.\n{game.Output}");
            await Task.Delay(100);
        }
    }

    private static int Brightness((byte R, byte G, byte B, byte A) c) => c.R + c.G + c.B;

    private Task<PngImage> Shot(string display, XKeyboard pointer, string name) => GameWindow.ShotAsync(display, pointer, _temp, name);

    private static Task Click(XKeyboard pointer, Vector2 windowPixel) => GameWindow.ClickAsync(pointer, windowPixel);

    /// <summary>The campaign gate's roof in window pixels, from the same city built in a host without a window.</summary>
    private static Vector2 FindGate()
    {
        using var city = new HeadlessCity();
        return city.VisibleNodes().First(n => n.Type == "special_pve").Pixel;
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

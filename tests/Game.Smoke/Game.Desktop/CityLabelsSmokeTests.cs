using System.Numerics;
using Engine;
using Game.Desktop;
using Game.Smoke.Support;

namespace Game.Smoke.GameDesktop;

/// <summary>
/// The city's name tags and world labels in the running game at four window sizes, the window filling a screen of
/// its own: each size's city is kept in artifacts/ for a person to look over, nothing drawn is an untranslated key, and
/// no label stands over the settings ring or runs past the window's edge, as the text log tells where each is drawn. Where the labels go is worked out by <see cref="NameTagDeclutter"/>, whose rules its own tests pin.
/// </summary>
public sealed class CityLabelsSmokeTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("fenmarch-city-labels-smoke-").FullName;

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public async Task TheCitysLabelsAreShownAtEachWindowSize(int width, int height)
    {
        VirtualDisplay started;
        try
        {
            started = VirtualDisplay.Start(width, height);
        }
        catch (InvalidOperationException e) when (e.Message == VirtualDisplay.NotInstalled && VirtualDisplay.Given is not null)
        {
            // Only the display given is there, and it is not this size.
            return;
        }

        using var display = started;
        var log = Path.Combine(_temp, "texts.tsv");
        using var game = GameProcess.Start(_temp, display.Display,
            ["--data-dir", Path.Combine(_temp, "data"), "--window", $"{width}x{height}", "--text-log", log]);
        using var pointer = XKeyboard.Open(display.Display);
        await game.WaitForLineAsync(l => l.Contains(DesktopCityHud.ShownMessage, StringComparison.Ordinal));
        // The screens scale by the smaller of the two ratios to the 1280 × 720 layout, about the window's middle.
        var scale = Math.Min(width / 1280f, height / 720f);
        var middle = new Vector2(width, height) / 2f;
        await GameWindow.AnswerWelcomeAsync(game, pointer, middle + ((GameWindow.WelcomeOk - new Vector2(640f, 360f)) * scale));
        pointer.MovePointer(width / 2, height - 5);
        var path = Path.Combine(_temp, $"smoke-city-labels-{width}x{height}.png");
        // The HUD fades back in once the welcome has gone: shot again until the settings ring shows.
        PngImage shot;
        for (var deadline = GameDeadline.Start(game, GameWindow.ShotPatience); ;)
        {
            await Task.Delay(250);
            XScreen.Capture(display.Display, 0, 0, width, height, path);
            shot = Artifacts.Keep(path, game.Output);
            if (RingShows(shot, scale) || deadline.Passed) break;
        }

        Assert.Equal((width, height), (shot.Width, shot.Height));

        await game.SignalAsync("TERM");
        await game.WaitForExitAsync();
        var raw = DrawnTexts.RawKeys(DrawnTexts.Read(log).Select(d => d.Text));
        Assert.True(raw.Count == 0, "Text keys drawn untranslated: " + string.Join(" | ", raw));
        AssertNoLabelOverTheRingOrPastAnEdge(shot, scale, log, game.Output);
    }

    private static Rect RingRect(PngImage shot, float scale)
    {
        var size = TopBarTemplate.SettingsButtonSize * scale;
        var centre = new Vector2(shot.Width + (TopBarTemplate.SettingsButtonOffset.X * scale), -TopBarTemplate.SettingsButtonOffset.Y * scale);
        return new Rect(centre.X - (size.X / 2f), centre.Y - (size.Y / 2f), size.X, size.Y);
    }

    private static (int Own, int All) RingPixels(PngImage shot, Rect ring) =>
        shot.Sample(ring, p => p.Near(UiTheme.Panel, 30) || p.Near(UiTheme.Field, 30));

    private static bool RingShows(PngImage shot, float scale)
    {
        var (own, all) = RingPixels(shot, RingRect(shot, scale));
        return all > 0 && own > all * 9 / 10;
    }

    // The settings ring at the top right, where "Premium island" once stood over it cut at the window's edge: the
    // ring shows where its layout puts it, and when the session ends no label drawn overlaps it or runs past an edge.
    private static void AssertNoLabelOverTheRingOrPastAnEdge(PngImage shot, float scale, string log, string output)
    {
        var ring = RingRect(shot, scale);
        var (own, all) = RingPixels(shot, ring);
        Assert.True(all > 0 && own > all * 9 / 10, $"Only {own} of {all} pixels at {ring} show the settings ring's colours.\n{output}");

        var labels = DrawnTexts.LabelsAtEnd(log);
        Assert.NotEmpty(labels);
        // Rounded to whole pixels in the log: a label flush with an edge or the ring may stand half a pixel over.
        var over = labels.Where(l => l.Rect.XMin < ring.XMax - 1f && ring.XMin < l.Rect.XMax - 1f && l.Rect.YMin < ring.YMax - 1f && ring.YMin < l.Rect.YMax - 1f).ToList();
        Assert.True(over.Count == 0, $"Map labels drawn over the settings ring at {ring}: {string.Join(" | ", over)}");
        var cut = labels.Where(l => l.Rect.XMin < -1f || l.Rect.YMin < -1f || l.Rect.XMax > shot.Width + 1f || l.Rect.YMax > shot.Height + 1f).ToList();
        Assert.True(cut.Count == 0, $"Map labels cut at the {shot.Width} × {shot.Height} window's edge: {string.Join(" | ", cut)}");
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

/*
 * Polls two developer keys each frame and acts on the city HUD. The grant key gives coins through
 * Economy and raises an event that carries a start marker placed over a building. The screenshot
 * key borrows the presenter's ScreenshotPath: Screenshot swaps in a numbered path and asks for a
 * capture, and a later Update puts the main path back once the request has cleared. Hud, City,
 * Economy and Events are set from outside, and a grant does nothing while one of the first three
 * is lacking.
 */
using System.Numerics;
using Engine;
using Engine.Raylib;
using Veltara.Economy;
using Veltara.GameEvent;

namespace Game.Desktop;

/// <summary>
/// Developer keys of the HUD: F9 grants coins from the first building, which fly to their counter; F8 saves the
/// next frame as a numbered screenshot beside the --screenshot file.
/// </summary>
public sealed class HudDeveloperKeys : SceneComponent
{
    public const string ObjectName = "HudDeveloperKeys";
    public const KeyCode GrantKey = KeyCode.F9;
    public const KeyCode ScreenshotKey = KeyCode.F8;
    public const long GrantedCoins = 250;
    public const string GrantedMessage = "HUD coins granted from a building: ";
    public const string ScreenshotMessage = "Screenshot asked for: ";
    public const string CountersMessage = "Top bar counters: ";

    private int _screenshots;
    /// <summary>
    /// Non-null while a numbered capture is pending, holding the path to restore; until then it
    /// also blocks a second request.
    /// </summary>
    private string? _mainScreenshot;

    /// <summary>The presenter of the window showing this world, for the numbered screenshots; none leaves F8 unused.</summary>
    private RaylibPresenter? Presenter => SceneObject.Host.Presenter as RaylibPresenter;

    public CityHudController? Hud { get; set; }

    public Func<CityManagementController?> City { get; set; } = static () => null;

    public Economy.EconomyManager? Economy { get; set; }

    public IGameEventDispatcher? Events { get; set; }

    protected override void Update()
    {
        // Restoring comes before the keys are read, so a press in this same frame can already
        // start the next capture from the main path.
        if (_mainScreenshot is not null && Presenter is { CaptureNextFrame: false } shown)
        {
            // The numbered frame is written: the last frame goes to the main file again.
            shown.ScreenshotPath = _mainScreenshot;
            _mainScreenshot = null;
        }
        if (Input.GetKeyDown(GrantKey)) Grant();
        if (Input.GetKeyDown(ScreenshotKey)) Screenshot();
    }

    private void Screenshot()
    {
        if (Presenter is not { ScreenshotPath: { } main } presenter || _mainScreenshot is not null) return;
        _screenshots++;
        // With shots/city.png as the main file, the first press gives shots/city-1.png; the
        // extension becomes .png whatever it was.
        var path = Path.Combine(Path.GetDirectoryName(main) ?? ".", Path.GetFileNameWithoutExtension(main) + "-" + _screenshots + ".png");
        _mainScreenshot = main;
        presenter.ScreenshotPath = path;
        presenter.CaptureNextFrame = true;
        Debug.Log(ScreenshotMessage + path);
        Debug.Log(CountersMessage + _screenshots.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + CountersText());
    }

    /// <summary>What each counter of the city's top bar reads, "id=text" by counter, energies after currencies.</summary>
    public string CountersText()
    {
        if (Hud?.TopBar is not { } bar) return string.Empty;
        var parts = new List<string>();
        foreach (var entry in bar.Settings.CurrencyGOs)
            parts.Add(entry.CurrencyReference?.Id + "=" + entry.CurrencyHUDGO?.GetComponent<HudCurrencyView>()?.AmountText?.Text);
        foreach (var entry in bar.Settings.EnergyGOs)
        {
            var view = entry.EnergyHUDGO?.GetComponent<HudEnergyView>();
            var shown = entry.EnergyHUDGO?.Transform.Parent?.SceneObject.ActiveSelf == true;
            // An energy whose parent object is not active reads (locked); otherwise its amount is
            // shown, followed by the timer text while the timer is active, such as id=5 04:10.
            parts.Add(entry.EnergyReference?.Id + "=" + (shown ? view?.EnergyText?.Text + (view?.Timer?.ActiveSelf == true ? " " + view.TimeText?.Text : string.Empty) : "(locked)"));
        }
        return string.Join(", ", parts);
    }

    private void Grant()
    {
        if (Hud is null || Economy is null || City()?.TileMapView is not { Nodes.Count: > 0 } map) return;
        var camera = City()!.CameraManager?.RenderCamera;
        var building = map.Nodes[0].Transform.Position;
        // Without a camera the coins start from a fixed screen point, 640, 360.
        var screen = camera is null ? new Vector3(640f, 360f, 0f) : camera.WorldToScreenPoint(building);
        var start = new SceneObject("CoinsStart", typeof(RectTransform));
        start.Transform.SetParent(Hud.UIMarkersContainer, false);
        start.Transform.Position = new Vector3(screen.X, screen.Y, 0f);
        // The marker goes after four seconds, which leaves listeners of the event below time to
        // use its transform.
        Destroy(start, 4f);
        var coins = new CurrencyReference("id_coins");
        // The reward's own particles are off because the event below supplies the start point;
        // without Events the coins are still granted.
        Economy.GiveRewards(coins, GrantedCoins, new Tracking.CurrencyOrigin(Tracking.ECurrencyOriginType.E_ADMIN_PANEL, "hud key"), generateParticles: false);
        Events?.Raise(new ViewCurrencyRewardEvent(new CurrencyReward(new CurrencyValue(coins, GrantedCoins)), start.Transform, HudCurrencyView.HudTag));
        Debug.Log(GrantedMessage + GrantedCoins);
    }
}

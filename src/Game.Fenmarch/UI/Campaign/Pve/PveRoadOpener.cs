namespace PVE.Views;

/// <summary>
/// Opens the campaign road for the map's campaign building and the HUD's battle button, with the battle started
/// through the launcher and the texts of the game.
/// </summary>
public sealed class PveRoadOpener : ICampaignViews
{
    private readonly PVEManager _pve;
    private readonly Func<PveBattleLauncher?> _launcher;
    private readonly Func<string, string> _translate;

    private readonly Veltara.UIScreenManagement.IUIScreenManagerHandler _screens;

    public PveRoadOpener(PVEManager pve, Func<PveBattleLauncher?> launcher, Func<string, string> translate, Veltara.UIScreenManagement.IUIScreenManagerHandler? screens)
    {
        _pve = pve ?? throw new ArgumentNullException(nameof(pve));
        _launcher = launcher ?? throw new ArgumentNullException(nameof(launcher));
        _translate = translate ?? throw new ArgumentNullException(nameof(translate));
        _screens = Veltara.Dependency.MissingDependencyException.ThrowIfNull(screens, this, nameof(screens));
    }

    /// <summary>Runs as the road opens (the city's HUD steps aside) and after it closed.</summary>
    public Action? Opened { get; set; }

    public Action? Closed { get; set; }

    /// <summary>When the road closes for the pre-battle screen; none runs <see cref="Closed"/>.</summary>
    public Action? ClosedForBattle { get; set; }

    /// <summary>The campaign's pre-battle screen with the road beside it, the road's way into its battle; none starts the battle from the road through the launcher.</summary>
    public Func<IPreBattleRoad, bool>? OpenPreBattle { get; set; }

    public bool IsPveRoadOpen => Shown != null;

    /// <summary>The road this opener opened, while it is open.</summary>
    public PVERoadScreen? Shown => _shown is { IsOpen: true } shown && Engine.EngineObject.IsAlive(shown) ? shown : null;

    private PVERoadScreen? _shown;

    public Engine.Color PortalColor => _pve.GetNextBattlePortalColor();

    public string PortalCubemap => _pve.GetNextBattlePortalCubemap();

    public bool OpenPveRoad()
    {
        if (IsPveRoadOpen) return false;
        Opened?.Invoke();
        PVERoadScreen.Create(Context(), road => _shown = road);
        return true;
    }

    /// <summary>What the road is opened with: the battle through the launcher or the pre-battle screen, the hooks and the region's colours.</summary>
    public PveRoadContext Context() => new(_pve)
    {
        Screens = Utils.ScreenStack.Of(_screens, this),
        StartBattle = () => _launcher()?.TryStart() ?? false,
        OpenPreBattle = OpenPreBattle,
        Closed = () => Closed?.Invoke(),
        ClosedForBattle = () => (ClosedForBattle ?? Closed)?.Invoke(),
        Translate = _translate,
        RegionColor = region => region is null ? UiTheme.Highlight : Brightest(region.PortalColor),
    };

    // A region's portal colour at full brightness, so the current medallion stays the brightest thing on the road;
    // an uncoloured (white or black) region takes the theme's highlight.
    private static Engine.Color Brightest(Engine.Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        return max <= 0.01f || min >= 0.99f ? UiTheme.Highlight : new Engine.Color(c.R / max, c.G / max, c.B / max, 1f);
    }
}

/*
 * Checks the round action button over the map: which cost or time caption it shows, when two
 * button models count as equal, and what a press or a highlight does. The constructor builds one
 * button from the template on a small canvas and gives it a fixed clock, a coins-only currency
 * list and a recording tooltip. Each test then calls Setup with a model and reads the parts,
 * stepping the host only where time or input must pass.
 */
using Engine;
using Engine.UI;
using TestSupport;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.UI.Hud;

public sealed class TileMapActionButtonTests : IDisposable
{
    /// <summary>
    /// The button's clock in milliseconds: 90,000 more reads as 1 minute 30 seconds below.
    /// </summary>
    private const long Now = 1_000_000;
    private static readonly BaseTileNodeUIConfig.IconWithTextAndColorData Upgrade = new() { Text = "TID_BTN_UPGRADE" };

    private readonly EngineHost _host = new(new EngineHostOptions { DataFolder = Path.GetTempPath(), ScreenWidth = 1280, ScreenHeight = 720 });
    private readonly TileMapActionButton _button;
    private readonly RecordingTooltip _tooltip = new();

    public TileMapActionButtonTests()
    {
        var canvas = new SceneObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        // The button is pressed through the host's input in one test, and the raycaster lets the
        // canvas receive pointer hits.
        canvas.AddComponent<GraphicRaycaster>();
        _button = CityHudTemplate.ActionButton("Button", canvas.Transform);
        _button.Now = () => Now;
        _button.CurrencyConfigs = new GlyphHudCurrencyConfigs(new CoinsOnly());
        _button.ComingSoonTooltip = _tooltip;
        _host.Step(1f / 60f);
    }

    public void Dispose() => _host.Dispose();

    private static CurrencyCost Coins(long amount) => new(new CurrencyValue("id_coins", amount));

    /// <summary>
    /// A missing part counts as not shown, and a part under an inactive parent does too, since the
    /// whole hierarchy is asked.
    /// </summary>
    private static bool Shown(SceneObject? part) => part is { ActiveInHierarchy: true };

    [Fact]
    public void AFreeCostShowsTheFreeCaptionWithoutACurrencyIcon()
    {
        _button.Setup(new TileNodeButtonModel(Upgrade, null) { Cost = Coins(0) });

        // A cost of zero uses the custom caption, not the amount text, so the label holds the free
        // key.
        Assert.Equal(TileMapActionButton.FreeKey, _button.CustomTooltipTextLabel!.Text);
        Assert.True(Shown(_button.CustomTooltipTextContainer));
        Assert.False(Shown(_button.CostIcon!.SceneObject));
    }

    [Fact]
    public void APricedCostShowsTheAmountWithTheCurrencysGlyph()
    {
        _button.Setup(new TileNodeButtonModel(Upgrade, null) { Cost = Coins(800) });

        Assert.Equal("800", _button.CostTooltipText!.Text);
        Assert.True(Shown(_button.CostIcon!.SceneObject));
        Assert.Equal(UiTheme.CurrencyColor("id_coins"), _button.CostIcon.Color);
        Assert.False(Shown(_button.CustomTooltipTextContainer));
    }

    [Fact]
    public void AFinishTimeWithACostEndsOnTheCountdownWhichTicksAndNeverGoesBelowZero()
    {
        _button.Setup(new TileNodeButtonModel(Upgrade, null) { FinishTime = Now + 90_000, Cost = Coins(5) });
        // The text is taken before the clock moves, because the same label is rewritten by the
        // step below.
        var started = _button.CustomTooltipTextLabel!.Text;
        // The clock is now 110,000 ms past the finish time, so an unclamped countdown would be
        // negative.
        _button.Now = () => Now + 200_000;
        _host.Step(1f / 60f);

        Assert.Equal("1 minute 30 seconds", started);
        Assert.True(Shown(_button.CustomTooltipTextContainer));
        // Time wins over cost: the cost of 5 is set, yet its container stays hidden.
        Assert.False(Shown(_button.CostTooltipContainer));
        Assert.Equal("0 seconds", _button.CustomTooltipTextLabel.Text);
    }

    public static TheoryData<string, Func<TileNodeButtonModel, TileNodeButtonModel>, bool> Pairs()
    {
        // A delegate of its own, so that it differs from the callback the shown model carries.
        Action act = () => { };
        // Each case changes one aspect of the shown model, except the first, which changes time
        // and cost together and must still compare equal.
        return new()
        {
            { "finish time and cost differ", m => new TileNodeButtonModel(m.ButtonData, m.Callback) { FinishTime = 5, Cost = Coins(9) }, true },
            { "another style", m => new TileNodeButtonModel(new BaseTileNodeUIConfig.IconWithTextAndColorData(), m.Callback), false },
            { "another callback", m => new TileNodeButtonModel(m.ButtonData, act), false },
            { "another badge", m => new TileNodeButtonModel(m.ButtonData, m.Callback) { Notification = ButtonNotificationType.Tick }, false },
            { "highlighted", m => new TileNodeButtonModel(m.ButtonData, m.Callback) { Highlight = true }, false },
        };
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void ActionsModelsCompareByWhatARebuildWouldChange(string change, Func<TileNodeButtonModel, TileNodeButtonModel> other, bool equal)
    {
        // Dispose only serves as a callback that isn't null here; the comparison doesn't run it.
        var shown = new TileNodeButtonModel(Upgrade, Dispose);
        var a = new TileMapEntityActionsModel();
        a.Buttons.Add(shown);
        var b = new TileMapEntityActionsModel();
        b.Buttons.Add(other(shown));

        Assert.True(equal == a.Equals(b), change);
        // Equal models must also give equal hash codes, or they would be told apart in hashed
        // collections.
        if (equal) Assert.Equal(a.GetHashCode(), b.GetHashCode());
    }

    [Fact]
    public void APressWithoutACallbackStillTellsThePressAndItsHoldSaysComingSoon()
    {
        var pressed = new List<TileNodeButtonModel>();
        _button.ButtonPressed += (_, model) => pressed.Add(model);
        var model = new TileNodeButtonModel(Upgrade, null);
        _button.Setup(model);

        ScreenKit.Press(_host, _button);

        Assert.Equal([model], pressed);
        // The model has no callback, so the hold announces the feature by its caption key and then
        // switches the tooltip to hide by itself.
        Assert.Equal(["coming soon TID_BTN_UPGRADE", "auto hide"], _tooltip.Calls);
    }

    [Fact]
    public void AHighlightWithoutAnotherColourKeepsTheIconColourButLightsTheFrame()
    {
        _button.Setup(new TileNodeButtonModel(Upgrade, null) { Highlight = true });

        // The highlight model names no other colour, so the icon keeps the one from the button's
        // style data.
        Assert.Equal(Upgrade.Color, _button.States[0].Icon!.Color);
        Assert.Equal(FrameStateType.Active, _button.Frame!.LastType);
    }

    private sealed class RecordingTooltip : IFeatureComingSoonTooltip
    {
        public List<string> Calls { get; } = new();

        public void SetupFeatureComingSoonTooltip(string featureName, Color color, RectTransform parent) => Calls.Add("coming soon " + featureName);

        public void SetAutoHideTooltipMode(bool autoHide) => Calls.Add(autoHide ? "auto hide" : "held");
    }

    private sealed class CoinsOnly : ICurrencyConfigProvider
    {
        public IEnumerable<ICurrencyConfig>? Currencies => [new CurrencyConfig("id_coins", "Coins")];
    }
}

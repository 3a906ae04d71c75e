/*
 * Checks how top bars follow the stack of configurations held by a shared TopBarManager. Bar
 * assembles a small bar by hand and activates it, which registers the bar's own configuration; the
 * one registered last then decides what the bars show. Tests push and pop configurations or hide
 * flags and read the result through Shown. Visibility has two independent layers: a configuration
 * switches a counter's holder on or off, while hiding and showing currencies moves the counter
 * itself in and out of view.
 */
using System.Numerics;
using Engine;
using TestSupport;
using Veltara.Economy;
using Veltara.Energy;

namespace Game.Fenmarch.Tests.UI.Hud.Widgets;

[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class TopBarTests : IDisposable
{
    private readonly WorldBuilder _world = new();
    private readonly TopBarManager _manager = new SceneObject("TopBarManager").AddComponent<TopBarManager>();
    private readonly Locks _locks;

    /// <summary>
    /// The ids come from the world's content, so the locks can only be made once the world field
    /// exists.
    /// </summary>
    public TopBarTests() => _locks = new Locks(_world.World.PveEnergy().GetId(), _world.World.PvpEnergy().GetId());

    public void Dispose() => _world.Dispose();

    private string PveId => _locks.PveEnergyId!;

    private string PvpId => _locks.PvpEnergyId!;

    /// <summary>The gates over the content's two energies, as the game's campaign locks read them.</summary>
    private sealed class Locks(string? pve, string? pvp) : ITopBarFeatureLocks
    {
        public string? PveEnergyId => pve;

        public string? PvpEnergyId => pvp;

        /// <summary>
        /// PvE starts locked and PvP unlocked, so a fresh bar shows one energy counter and hides
        /// the other.
        /// </summary>
        public bool IsPveUnlocked { get; set; }

        public bool IsPvpUnlocked { get; set; } = true;

        public event Action? UnlockStateChanged;

        /// <summary>
        /// Setting the properties announces nothing by itself; a test changes them first and then
        /// calls this, as the bar reads the new state when the event arrives.
        /// </summary>
        public void Raise() => UnlockStateChanged?.Invoke();
    }

    /// <summary>
    /// The shown argument sets the holders' active state before activation, and the bar's own
    /// configuration takes its counters from that. A bar built with false therefore hides the
    /// counters on all bars while its configuration is on top.
    /// </summary>
    private TopBar Bar(string name, bool shown = true, bool buttons = false)
    {
        var go = new SceneObject(name);
        // Kept inactive until the settings, manager, locks and durations are set, because
        // activation registers the configuration.
        go.SetActive(false);
        var bar = go.AddComponent<TopBar>();
        if (buttons)
        {
            bar.Settings.InboxGO = new SceneObject("Inbox");
            bar.Settings.InboxGO.Transform.SetParent(go.Transform, false);
            bar.Settings.SettingsGO = new SceneObject("Settings");
            bar.Settings.SettingsGO.Transform.SetParent(go.Transform, false);
        }
        foreach (var id in new[] { PveId, PvpId })
        {
            bar.Settings.EnergyGOs.Add(new TopBar.TopBarSettings.HudPerEnergy { EnergyReference = new EnergyReference(id), EnergyHUDGO = Counter(go, id, shown) });
        }
        // The order of these entries is part of what the tests check, so it must stay food, coins,
        // gems.
        foreach (var id in new[] { "id_food", "id_coins", "id_gems" })
        {
            bar.Settings.CurrencyGOs.Add(new TopBar.TopBarSettings.HudPerCurrency { CurrencyReference = new CurrencyReference(id), CurrencyHUDGO = Counter(go, id, shown) });
        }
        bar.Manager = _manager;
        bar.Locks = _locks;
        bar.CurrencyFadeDuration = 0.2f;
        bar.CurrencyShowDuration = 1f;
        go.SetActive(true);
        return bar;
    }

    /// <summary>
    /// Puts each counter inside a holder of its own, so that switching the holder and sliding the
    /// counter do not disturb each other.
    /// </summary>
    private static SceneObject Counter(SceneObject bar, string id, bool shown)
    {
        var parent = new SceneObject(id + "Holder");
        parent.Transform.SetParent(bar.Transform, false);
        parent.SetActive(shown);
        var counter = new SceneObject(id);
        counter.Transform.SetParent(parent.Transform, false);
        return counter;
    }

    /// <summary>
    /// Looks for a currency first and falls back to an energy, then reads the holder's state and
    /// not the counter's. An id known as neither throws.
    /// </summary>
    private static bool Shown(TopBar bar, string id) =>
        bar.GetCurrencyGO(new CurrencyReference(id)) is { } c ? c.Transform.Parent!.SceneObject.ActiveSelf
        : bar.GetEnergyGO(new EnergyReference(id))!.Transform.Parent!.SceneObject.ActiveSelf;

    [Fact]
    public void TheLastRegisteredConfigurationDrivesEveryBarAndRemovingItRestoresTheOneBelow()
    {
        var a = Bar("A", shown: true);
        var b = Bar("B", shown: false);
        // Bar B registered last with its counters off, and that reaches bar A too.
        Assert.False(Shown(a, "id_coins"));

        b.UnregisterConfiguration();
        Assert.True(Shown(a, "id_coins"));
        Assert.Same(a.OwnConfiguration, _manager.CurrentTopBarConfiguration);

        // With the last configuration gone the stack is empty, yet the manager keeps it as the
        // current one, so the counters stay on instead of going blank.
        a.UnregisterConfiguration();
        Assert.Empty(_manager.Configurations);
        Assert.Same(a.OwnConfiguration, _manager.CurrentTopBarConfiguration);
        Assert.True(Shown(a, "id_coins"));
    }

    // A screen over the city that keeps the bar: its inbox and settings buttons go while it stands, the counters stay
    // as they were, and they come back once, however often the screen says so.
    [Fact]
    public void AScreenCoveringTheBarsButtonsHidesThemAndKeepsTheCountersUntilItGoes()
    {
        var bar = Bar("City", buttons: true);
        bar.ConfigTopBarWith(bar.OwnConfiguration!);
        var cover = new TopBarButtonsCover(_manager);

        cover.Set(true);
        // Repeating the call must not push a second configuration: the count below is 2, the bar's
        // own and the cover's.
        cover.Set(true);
        Assert.False(bar.Settings.InboxGO!.ActiveSelf);
        Assert.False(bar.Settings.SettingsGO!.ActiveSelf);
        Assert.True(Shown(bar, "id_coins"));
        Assert.True(Shown(bar, PvpId));
        Assert.Equal(2, _manager.Configurations.Count);

        cover.Set(false);
        // The repeated release must not pop the bar's own configuration, which has to remain as
        // the single entry.
        cover.Set(false);
        Assert.True(bar.Settings.InboxGO.ActiveSelf);
        Assert.True(bar.Settings.SettingsGO.ActiveSelf);
        Assert.Same(bar.OwnConfiguration, _manager.CurrentTopBarConfiguration);
        Assert.Single(_manager.Configurations);
    }

    /// <summary>
    /// A cover needs a current configuration to build on. Without one it stays uncovered, so a
    /// later release has nothing to take away.
    /// </summary>
    [Fact]
    public void WithNoBarOnScreenACoverPushesNothing()
    {
        var cover = new TopBarButtonsCover(_manager);
        cover.Set(true);
        Assert.False(cover.Covered);
        Assert.Empty(_manager.Configurations);
    }

    [Fact]
    public void ThePveCounterStaysHiddenWhilePveIsLockedAndShowsOnTheUnlockEvent()
    {
        var bar = Bar("Bar");
        bar.ConfigTopBarWith(bar.OwnConfiguration!);
        Assert.False(Shown(bar, PveId));
        Assert.True(Shown(bar, PvpId));

        _locks.IsPveUnlocked = true;
        _locks.Raise();

        Assert.True(Shown(bar, PveId));
    }

    /// <summary>
    /// Moving the counters out with HideAllCurrencies is not enough for ShowCurrency to act; the
    /// manager's hide flag must be set as well. The first request therefore changes nothing.
    /// </summary>
    [Fact]
    public void ShowCurrencyActsOnlyWhileCurrenciesAreHiddenThenSlidesBackOut()
    {
        var bar = Bar("Overlay");
        var coins = bar.GetCurrencyGO(new CurrencyReference("id_coins"))!;
        bar.HideAllCurrencies();
        Assert.Equal(TopBar.OutOfView, coins.Transform.LocalPosition);

        bar.ShowCurrency(new CurrencyReference("id_coins"));
        _world.StepFor(0.5f);
        Assert.Equal(TopBar.OutOfView, coins.Transform.LocalPosition);

        _manager.RegisterCurrenciesHide(true);
        bar.ShowCurrency(new CurrencyReference("id_coins"));
        // With a fade of 0.2 s and a show time of 1 s, 0.5 s falls while the counter stands in
        // view. After 1.2 s more, 1.7 s in total, the 1.4 s for sliding in, standing and sliding
        // out have passed.
        _world.StepFor(0.5f);
        Assert.Equal(Vector3.Zero, coins.Transform.LocalPosition);
        _world.StepFor(1.2f);

        Assert.Equal(TopBar.OutOfView, coins.Transform.LocalPosition);
    }

    /// <summary>
    /// Pushing true and then false and popping once brings back true. The second pop empties the
    /// stack, and the third must neither throw nor change the answer from false.
    /// </summary>
    [Fact]
    public void HiddenFlagStacksPopToTheirTopAndAnEmptyPopLeavesFalse()
    {
        _manager.RegisterEnergiesHide(true);
        _manager.RegisterEnergiesHide(false);
        _manager.UnRegisterEnergiesHide();
        Assert.True(_manager.CurrentEnergiesHUDHidden);
        _manager.UnRegisterEnergiesHide();
        _manager.UnRegisterEnergiesHide();
        Assert.False(_manager.CurrentEnergiesHUDHidden);
    }

    [Fact]
    public void TheCurrencyEntriesAreFoodCoinsGemsInThatOrder()
    {
        var bar = Bar("Bar");
        Assert.Equal(["id_food", "id_coins", "id_gems"], bar.Settings.CurrencyGOs.Select(e => e.CurrencyReference!.Id));
        // A new configuration comes with one currency switch for each of the fixed number of
        // currency counters.
        Assert.Equal(TopBarConfiguration.kCurrentHUDCurrenciesAmount, new TopBarConfiguration().CurrencyHUDsEnabled.Count);
    }

    [Fact]
    public void TheBuiltBarsInboxSettingsAndLevelPlacesFollowTheConfigurationStack()
    {
        var bar = TopBarTemplate.Build(_world.World.Canvas.Transform, _manager, _locks, [PveId, PvpId]);
        var places = new[] { bar.Settings.InboxGO!, bar.Settings.SettingsGO!, bar.Settings.PlayerLevelGO! };
        Assert.True(bar.OwnConfiguration is { InboxEnabled: true, SettingsEnabled: true, PlayerLevelEnabled: true, ConsumableItemEnabled: false });

        // A visited city's default configuration hides all three; removing it brings the bar's own back.
        var visit = new TopBarConfiguration { TopBarScript = bar };
        _manager.RegisterNewTopBarConfiguration(visit);
        // The visit's configuration is applied to the bar explicitly here. After it is removed,
        // the bar's own comes back without such a call.
        bar.ConfigTopBarWith(visit);
        Assert.All(places, p => Assert.False(p.ActiveSelf));
        _manager.UnRegisterNewTopBarConfiguration(visit);
        Assert.All(places, p => Assert.True(p.ActiveSelf));

        // The settings button is the first child of its place, the one the overlay's bar moves out of view.
        var button = bar.Settings.SettingsGO!.Transform.GetChild(0);
        Assert.NotNull(button.SceneObject.GetComponent<SettingsButtonController>());
        // Only the button inside moves; its place keeps the active state that the configuration
        // gave it.
        bar.HideSettings();
        Assert.Equal(TopBar.OutOfView, button.LocalPosition);
    }
}

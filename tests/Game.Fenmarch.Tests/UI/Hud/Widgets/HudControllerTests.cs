/*
 * Checks the controller that fills the HUD with one counter per energy and per currency and floats
 * reward amounts at the place they come from. Controller builds it on an inactive object with
 * templates, currency sets and configurations, and each test activates the object once its own
 * changes are made, then steps once so the counters exist. Rewards arrive through the event
 * dispatcher shared by the controller and the test.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using TestSupport;
using Veltara.Economy;
using Veltara.Energy;
using Veltara.GameEvent;

namespace Game.Fenmarch.Tests.UI.Hud.Widgets;

[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class HudControllerTests : IDisposable
{
    private readonly WorldBuilder _world = new();
    private readonly GameEventDispatcher _events = new();
    private readonly CurrencySet _currencies = new();
    private readonly Transform _start = new SceneObject("Start", typeof(RectTransform)).Transform;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// One object serves as both providers, so a single instance is assigned to the energy and the
    /// currency side.
    /// </summary>
    private sealed class Sets(EnergySet energy, CurrencySet currency) : IEnergySetProvider, ICurrencySetProvider
    {
        public EnergySet? Energy => energy;

        public CurrencySet? Currency => currency;
    }

    private sealed class Configs(params (string Id, string Path)[] entries) : IHudConfigProvider, IHudConfig
    {
        public IHudConfig? Hud => this;

        public IReadOnlyDictionary<string, string> CurrencyRewardFeedbacks => entries.ToDictionary(e => e.Id, e => e.Path);
    }

    private HudController Controller(IHudConfigProvider configs)
    {
        var energies = new EnergySet();
        energies.ResolveIn(_world.World.EnergyCatalogue());
        // Each energy of the world gets a value of zero, so that each has an entry in the set.
        foreach (var energy in _world.World.Energies()) energies.AddValue(new EnergyReference(energy), 0, 0);
        // Only coins have an amount; food and gems still get a counter because the counters follow
        // the configurations.
        _currencies["id_coins"] = 10;
        var sets = new Sets(energies, _currencies);
        var controllerObject = new SceneObject("Hud", typeof(RectTransform));
        // Kept inactive so the component doesn't start before its prefabs and providers are
        // assigned. The caller has to activate it.
        controllerObject.SetActive(false);
        var controller = controllerObject.AddComponent<HudController>();
        using (SceneObject.BeginTemplates())
        {
            var templates = new SceneObject("Templates");
            controller.EnergyViewPrefab = Child(templates, "EnergyCounter").AddComponent<HudEnergyView>();
            var currency = Child(templates, "CurrencyCounter");
            var view = currency.AddComponent<HudCurrencyView>();
            view.AmountText = ViewParts.Label("Amount", currency.Transform);
            controller.CurrencyViewPrefab = view;
            controller.AmountFloater = ViewParts.Label("Floater", templates.Transform);
            controller.EnergySets = sets;
            controller.CurrencySets = sets;
            controller.CurrencyConfigs = new FakeHudCurrencies("id_food", "id_coins", "id_gems");
            controller.HudConfigs = configs;
            controller.Events = _events;
            controller.Culture = () => CultureInfo.InvariantCulture;
            // No feedback prefab is found by default; the reward test puts its own recording
            // loader here before activating.
            controller.LoadFeedback = _ => null;
        }
        return controller;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name, typeof(RectTransform));
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    [Fact]
    public void EnergyCountersComeBeforeTheCurrencyCountersInTheContainer()
    {
        var controller = Controller(new Configs());
        controller.SceneObject.SetActive(true);
        _world.Step(1);

        var energies = _world.World.Energies().Count;
        var children = Enumerable.Range(0, controller.Transform.ChildCount).Select(i => controller.Transform.GetChild(i)).ToList();
        // The 3 stands for the configured food, coins and gems, so changing that list changes this
        // count.
        Assert.Equal(energies + 3, children.Count);
        Assert.All(children.Take(energies), c => Assert.NotNull(c.GetComponent<HudEnergyView>()));
        Assert.All(children.Skip(energies), c => Assert.NotNull(c.GetComponent<HudCurrencyView>()));
        Assert.Equal("10", controller.CurrencyViews["id_coins"].AmountText!.Text);
    }

    /// <summary>
    /// Gems have a counter but no feedback entry, wood has neither. Both must end with the floater
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("id_gems", 0L, "+0")]
    [InlineData("id_wood", 7L, "+7")]
    public void ARewardWithoutCounterOrFeedbackEntryShowsOnlyTheFloaterWhosePlusStandsEvenForZero(string currency, long amount, string text)
    {
        // The only feedback entry is for coins, which neither case rewards.
        var controller = Controller(new Configs(("id_coins", "Feedback/Coins")));
        var loaded = new List<string>();
        controller.LoadFeedback = path =>
        {
            loaded.Add(path);
            return null;
        };
        controller.SceneObject.SetActive(true);
        _world.Step(1);

        // The tag is arbitrary on purpose: this floater appears whatever the tag, while a single
        // currency counter floats only for HUD.
        _events.Raise(new ViewCurrencyRewardEvent(new CurrencyReward(new CurrencyValue(currency, amount)), _start, "any tag"));

        // The floater is placed under the reward's start, so it is looked up there and not under
        // the HUD.
        Assert.Equal(text, _start.GetComponentInChildren<TextLabel>()!.Text);
        // Without an entry for the currency no path exists, so the loader mustn't even be asked.
        Assert.Empty(loaded);
    }
}

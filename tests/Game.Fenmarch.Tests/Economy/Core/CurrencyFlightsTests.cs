/*
 * Follows the feedback shown when a currency is granted: a flying reward object and a floating
 * amount. An EconomyManager is given a recording Layer in place of the HUD, which notes the
 * targets it is asked for and the amounts it is told to show. Flights are real scene objects made
 * from a registered template and are found again under the layer's parent. Three currencies cover
 * the cases: plain, stored, and without a template.
 */
using Engine;
using GameLoading;
using Tracking;
using Veltara.Economy;
using Veltara.GameData;
using Veltara.Utils.PositionProvider;

namespace Game.Fenmarch.Tests.Economy.Core;

/// <summary>Where a granted currency's fly-to feedback goes, over a recorded HUD layer.</summary>
public sealed class CurrencyFlightsTests : IDisposable
{
    private const string TemplatePath = "Tests/CurrencyFlight";

    private readonly EngineHost _host = new();
    private readonly Layer _layer = new();
    private readonly global::Economy.EconomyManager _manager;
    private readonly EconomyWorld _world = new();

    public CurrencyFlightsTests()
    {
        // The factory builds a new object per call, so flights do not share one. It is registered
        // under the path that the currency configs refer to.
        Resources.RegisterTemplate(TemplatePath, static () =>
        {
            var root = new SceneObject("Flight");
            root.AddComponent<RewardFeedback>();
            return root;
        });
        _manager = new global::Economy.EconomyManager(_world.Spender, _world.Granter, _world, _world, _world, _world.Shop)
        {
            Flights = _layer,
            Config = new GameEconomyConfig(),
            Toasts = new RecordedToasts(),
        };
        Currency("id_food", storage: false, template: true);
        Currency("id_wood", storage: true, template: true);
        Currency("id_plain", storage: false, template: false);
    }

    public void Dispose()
    {
        // The template registry is static and outlives this instance, so the entry has to be taken
        // out or it would leak into other tests.
        Resources.Unregister(TemplatePath);
        _host.Dispose();
    }

    /// <summary>
    /// Without a template the feedback reference stays null, which is the case where the amount
    /// rises but nothing flies.
    /// </summary>
    private void Currency(string id, bool storage, bool template) =>
        _manager.Config!.Currencies.Add(new GameCurrencyConfig(id, id)
        {
            StorageCurrency = storage,
            RewardFeedback = template ? new GameEngineObjectReference { Path = TemplatePath } : null,
        });

    private static CurrencyReward Reward(string id, long amount) => new(new CurrencyValue(new CurrencyReference(id), amount));

    [Theory]
    // A plain currency flies to its top-bar counter, a storage currency to the storage, and one given a destination
    // there; the floating amount rises in every case.
    [InlineData("id_food", false, "counter id_food", "counter")]
    [InlineData("id_wood", false, "storage", "storage")]
    [InlineData("id_food", true, "", "destination")]
    [InlineData("id_wood", true, "", "destination")]
    // Without a feedback template nothing flies, but the amount still rises.
    [InlineData("id_plain", false, "", null)]
    [InlineData("id_unknown", false, "", null)]
    public void ACurrencyFliesToItsCounterTheStorageOrTheGivenDestination(string id, bool withDestination, string asked, string? target)
    {
        var origin = new SceneObject("Origin").Transform;
        var destination = new SceneObject("Destination");
        destination.AddComponent<NamedTarget>().Label = "destination";

        // With a destination the layer must not be asked for a target at all, hence the empty
        // expectation. The unknown id has no config row, yet its amount still rises.
        _manager.GenerateParticles(Reward(id, 40), origin, withDestination ? destination.Transform : null);

        Assert.Equal(asked, string.Join(",", _layer.Asked));
        // The fake targets carry a label, so the flight's own target tells whether it goes to the
        // counter, the storage or the given destination.
        Assert.Equal(target is null ? [] : [target], Flights().Select(f => ((INamed)f.Target!).Label));
        Assert.Equal([(40L, origin)], _layer.Amounts);
    }

    [Fact]
    public void WithoutAnOriginTheLayersDefaultOneIsUsedAndWithoutEitherNothingShows()
    {
        // With neither an origin nor a default the layer is not even asked for a target. Setting
        // the default afterwards makes the same call show both the amount and the flight.
        _manager.GenerateParticles(Reward("id_food", 5));
        Assert.Empty(_layer.Asked);
        Assert.Empty(_layer.Amounts);
        Assert.Empty(Flights());

        _layer.DefaultOrigin = new SceneObject("Default").Transform;
        _manager.GenerateParticles(Reward("id_food", 5));
        Assert.Equal([(5L, _layer.DefaultOrigin)], _layer.Amounts);
        Assert.Single(Flights());
    }

    [Fact]
    public void ACounterThatIsNotThereLaunchesNoFlight()
    {
        // The counter is asked for but comes back null, so the flight is dropped while the amount
        // is shown all the same.
        _layer.NoCounter = true;
        _manager.GenerateParticles(Reward("id_food", 5), new SceneObject("Origin").Transform);
        Assert.Empty(Flights());
        Assert.Single(_layer.Amounts);
    }

    [Fact]
    public void GivingASetOfThreeWithOneOriginStartsEveryFlightThere()
    {
        var origin = new SceneObject("Origin").Transform;
        var set = new CurrencySet();
        set.Add(new CurrencyValue("id_food", 1));
        set.Add(new CurrencyValue("id_wood", 2));
        set.Add(new CurrencyValue("id_plain", 3));

        // One origin is passed for three currencies and has to serve all of them. Three amounts
        // rise in the order of the set, but two flights start, because id_plain has no template.
        _manager.GiveRewards(set, new CurrencyOrigin(ECurrencyOriginType.E_SHOP, "pack"), [origin]);

        Assert.Equal([(1L, origin), (2L, origin), (3L, origin)], _layer.Amounts);
        Assert.Equal(2, Flights().Count);
    }

    /// <summary>
    /// Includes inactive objects, so a flight counts even if it is switched off, and leaves out
    /// those already destroyed.
    /// </summary>
    private List<RewardFeedback> Flights() =>
        _layer.FlightsParent.GetComponentsInChildren<RewardFeedback>(true).Where(f => EngineObject.IsAlive(f)).ToList();

    private interface INamed
    {
        string Label { get; }
    }

    /// <summary>
    /// Sits on a scene object as a component, so the manager can find it from the destination's
    /// transform. Its position follows that transform.
    /// </summary>
    private sealed class NamedTarget : SceneComponent, IRewardFeedbackTarget, INamed
    {
        public string Label { get; set; } = string.Empty;

        public IPositionProvider ParticlesTarget => new TransformPositionProvider(Transform);

        public void OnParticleReached()
        {
        }
    }

    /// <summary>
    /// Stands for the counter or the storage without a scene object. Tests look at its label, so a
    /// position of zero will do.
    /// </summary>
    private sealed class Target(string name) : IRewardFeedbackTarget, INamed
    {
        public string Label => name;

        public IPositionProvider ParticlesTarget => new Vector3PositionProvider(System.Numerics.Vector3.Zero);

        public void OnParticleReached()
        {
        }
    }

    private sealed class Layer : global::Economy.ICurrencyFlightLayer
    {
        public Transform? DefaultOrigin { get; set; }

        public Transform FlightsParent { get; } = new SceneObject("Flights").Transform;

        /// <summary>
        /// The interface allows a missing parent, whereas the tests want one that is never null, so
        /// the nullable member is implemented explicitly and forwards to the public property.
        /// </summary>
        Transform? global::Economy.ICurrencyFlightLayer.FlightsParent => FlightsParent;

        public List<string> Asked { get; } = new();

        public List<(long, Transform)> Amounts { get; } = new();

        public bool NoCounter { get; set; }

        public IRewardFeedbackTarget? TopBarCounter(CurrencyReference currency, out bool needOverlayConversion)
        {
            // Noted before the null return, so the list also shows requests for a counter that is
            // not there.
            Asked.Add("counter " + currency.Id);
            needOverlayConversion = false;
            return NoCounter ? null : new Target("counter");
        }

        public IRewardFeedbackTarget? StorageTarget()
        {
            Asked.Add("storage");
            return new Target("storage");
        }

        public void CreateAmountParticle(long amount, Transform origin) => Amounts.Add((amount, origin));
    }
}

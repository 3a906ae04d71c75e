/*
 * Start runs Initialize, which builds the counters, subscribes UpdateCurrencies to the currency
 * set and registers for reward events; OnDestroy runs Dispose, which undoes both. Two dictionaries
 * keyed by id hold the counters, and OnEvent uses the currency one to find where a reward should
 * fly. The providers, prefabs and dispatcher must be assigned before Start, as the subscriptions
 * are made only in Initialize. A missing energy or currency provider costs only its own group of
 * counters.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Economy;
using Veltara.Energy;
using Veltara.GameEvent;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Builds a HUD's counters at start, one per energy of the player and then one per HUD currency, keeps the currency
/// counters in step with the balances and sends the fly-to feedback of currency rewards to the matching counter.
/// </summary>
public class HudController : SceneComponent, IGameEventListener
{
    public const string MissingEnergiesMessage = "could not resolve IEnergySetProvider, HUD will not show player energy";
    public const string MissingCurrenciesMessage = "could not resolve ICurrencySetProvider, HUD will not show player currencies";
    public const string MissingCurrencyConfigsMessage = "could not resolve ICurrencyConfigProvider, HUD will not show player currencies";

    private readonly Dictionary<string, HudEnergyView> _energyViews = new(StringComparer.Ordinal);
    /// <summary>
    /// UpdateCurrencies looks here before creating, so a balance change reloads the existing
    /// counter, and two configurations with the same id share one.
    /// </summary>
    private readonly Dictionary<string, HudCurrencyView> _currencyViews = new(StringComparer.Ordinal);
    private CurrencySet? _playerCurrencySet;
    private IGameEventDispatcher? _registeredWith;

    [field: SerializeField]
    public Transform? CurrencyContainer { get; set; }

    [field: SerializeField]
    public HudEnergyView? EnergyViewPrefab { get; set; }

    [field: SerializeField]
    public HudCurrencyView? CurrencyViewPrefab { get; set; }

    [field: SerializeField]
    public TextLabel? AmountFloater { get; set; }

    public IHudConfigProvider? HudConfigs { get; set; }

    public IEnergySetProvider? EnergySets { get; set; }

    public ICurrencySetProvider? CurrencySets { get; set; }

    public IHudCurrencyConfigProvider? CurrencyConfigs { get; set; }

    public IGameEventDispatcher? Events { get; set; }

    /// <summary>
    /// A currency counter is handed this function when it is created; replacing it later does not
    /// reach counters that already exist.
    /// </summary>
    public Func<CultureInfo?> Culture { get; set; } = static () => null;

    /// <summary>The reward-feedback template at a resource path of the HUD configuration.</summary>
    public Func<string, RewardFeedback?> LoadFeedback { get; set; } =
        static path => Resources.Load<SceneObject>(path)?.GetComponent<RewardFeedback>();

    public IReadOnlyDictionary<string, HudEnergyView> EnergyViews => _energyViews;

    public IReadOnlyDictionary<string, HudCurrencyView> CurrencyViews => _currencyViews;

    protected override void Start() => Initialize();

    protected override void OnDestroy() => Dispose();

    public void Initialize()
    {
        var container = CurrencyContainer ?? Transform;
        // Energies first, so they come before the currencies among the container's children.
        if (EnergyViewPrefab is not null)
        {
            if (EnergySets is null) Debug.LogError(MissingEnergiesMessage);
            else if (EnergySets.Energy is { } energies)
            {
                foreach (var value in energies)
                {
                    if (value.Energy?.Id is not { } id) continue;
                    if (!_energyViews.TryGetValue(id, out var view))
                    {
                        view = Instantiate(EnergyViewPrefab, container, false);
                        // Needed before the view's own Start, which registers for energy events
                        // only if it has a dispatcher by then.
                        view.Events = Events;
                        _energyViews[id] = view;
                    }
                    view.Load(value);
                }
            }
        }
        if (CurrencySets is null)
        {
            Debug.LogError(MissingCurrenciesMessage);
        }
        else if (CurrencySets.Currency is { } currencies)
        {
            _playerCurrencySet = currencies;
            // The subscription covers later changes; the direct call after it creates the counters
            // for the balances held now.
            currencies.Modified += UpdateCurrencies;
            UpdateCurrencies(currencies);
        }
        if (Events is not null)
        {
            _registeredWith = Events;
            Events.Register(typeof(ViewCurrencyRewardEvent), this);
        }
    }

    private void UpdateCurrencies(CurrencySet set)
    {
        if (CurrencyConfigs is null)
        {
            Debug.LogError(MissingCurrencyConfigsMessage);
            return;
        }
        if (CurrencyConfigs.Currencies is not { } configs || CurrencyViewPrefab is null) return;
        var container = CurrencyContainer ?? Transform;
        // Walks a copy, so a change to the configured list during the loop does not break the
        // enumeration.
        foreach (var config in configs.ToList())
        {
            if (config.GetId() is not { } id) continue;
            var reference = new CurrencyReference(id);
            var value = new CurrencyValue(reference, set[reference]);
            if (!_currencyViews.TryGetValue(id, out var view))
            {
                view = Instantiate(CurrencyViewPrefab, container, false);
                // TryLoad returns false without the configurations, and the new view would then be
                // destroyed below.
                view.CurrencyConfigs = CurrencyConfigs;
                view.Culture = Culture;
                _currencyViews[id] = view;
            }
            // False means no configuration was found. The view leaves the dictionary before it is
            // destroyed, so OnEvent cannot aim at it.
            if (!view.TryLoad(value))
            {
                _currencyViews.Remove(id);
                Destroy(view.SceneObject);
            }
        }
    }

    public void OnEvent(GameEventData gameEvent)
    {
        if (gameEvent.Event is not ViewCurrencyRewardEvent e || e.Reward is not { } reward) return;
        var amount = reward.Value.Amount;
        // The controller's floater always carries the "+", 0 included.
        if (AmountFloater is not null && e.StartTransform is not null)
        {
            HudAmounts.Float(AmountFloater, e.StartTransform, "+" + HudAmounts.Format(amount, Culture()), AmountFloater.Color);
        }
        var id = reward.Value.Currency?.Id;
        // The effect needs a currency id, a path configured for it, an existing counter and a
        // template that loads; if one is missing, only the floater is shown.
        if (id is null || HudConfigs?.Hud?.CurrencyRewardFeedbacks is not { } feedbacks || !feedbacks.TryGetValue(id, out var path)) return;
        if (!_currencyViews.TryGetValue(id, out var target) || LoadFeedback(path) is not { } template) return;
        var feedback = Instantiate(template, target.Transform, false);
        // With the counter as target, a landing particle ends its wait to count. The null is the
        // finish callback, so the counter's finished event is not raised on this route.
        feedback.Init(amount, e.StartTransform, target, null, false);
    }

    /// <summary>
    /// Works from the remembered set and dispatcher, not the properties, which may have changed
    /// since. Both are nulled, so a second call has nothing to undo.
    /// </summary>
    public void Dispose()
    {
        if (_playerCurrencySet is not null) _playerCurrencySet.Modified -= UpdateCurrencies;
        _playerCurrencySet = null;
        _registeredWith?.Unregister(typeof(ViewCurrencyRewardEvent), this);
        _registeredWith = null;
        _energyViews.Clear();
        _currencyViews.Clear();
    }
}

/*
 * Creates the view for a reward or cost from the templates InjectorConfig lists under a view type.
 * Both Inject methods go the same way: Group finds the type's templates, the first whose IsType
 * accepts the item is instantiated under the placeholder, Hand gives it the services, and TryLoad
 * then fills it. A missing group or template is logged and gives null. The injector is also the
 * type provider through which placeholders look up their type by id.
 */
using Engine;
using Veltara.Dependency;
using Veltara.Locale;
using Veltara.Logging;

namespace Veltara.Economy;

public class EconomyItemViewInjector : IEconomyItemViewInjector, IEconomyItemViewTypeProvider
{
    private const string Tag = "EconomyItemViewInjector";

    [OptionalDependency]
    private IEconomyItemViewConfigProvider? _configProvider;

    [OptionalDependency]
    private ILocalizationManager? _localization;

    [OptionalDependency]
    private IParticleFeedbackService? _particleFeedback;

    /// <summary>
    /// Passed on in Services, so that a placeholder can look for a view already under it before it
    /// asks for a new one.
    /// </summary>
    private readonly IRewardViewFactory _rewardViewFactory = new RewardViewFactory();
    private readonly ICostViewFactory _costViewFactory = new CostViewFactory();

    public EconomyItemViewInjector()
    {
    }

    public EconomyItemViewInjector(EconomyItemViewInjectorConfig? config, IEconomyItemViewConfigProvider? configProvider = null,
        ILocalizationManager? localization = null, IParticleFeedbackService? particleFeedback = null)
    {
        InjectorConfig = config;
        _configProvider = configProvider;
        _localization = localization;
        _particleFeedback = particleFeedback;
    }

    public EconomyItemViewInjectorConfig? InjectorConfig { get; set; }

    /// <summary>
    /// Built anew on each read, so it carries the current field values. Passing this as the
    /// injector lets placeholders inside a created view inject views in turn.
    /// </summary>
    public EconomyItemViewServices Services => new(_configProvider, _localization, _particleFeedback, this,
        _rewardViewFactory, _costViewFactory);

    public IEnumerable<EconomyItemViewType> Types => InjectorConfig?.Types ?? [];

    public EconomyItemViewType? Load(string id) => InjectorConfig?.Load(id);

    public RewardView? Inject(IReward reward, EconomyItemViewType? type, Transform placeholder)
    {
        ArgumentNullException.ThrowIfNull(placeholder);
        if (Group(type) is not { } group)
        {
            return null;
        }

        // List order decides: a template for a base reward type placed ahead of one for a derived
        // type takes both. Empty entries are skipped.
        var template = group.RewardViewPrefabs.FirstOrDefault(p => p != null && p.IsType(reward));
        if (template == null)
        {
            Log.e(Tag, $"Couldn't find any reward prefab inside the {type!.Name} group for reward {reward?.GetType().Name}!");
            return null;
        }

        var view = EngineObject.Instantiate(template, placeholder);
        view.SceneObject.SetActive(true);
        // Has to come before TryLoad, because loading uses the services: BasicEconomyItemView
        // shows nothing without its config provider.
        Hand(view.SceneObject);
        // The answer is not checked; the view is returned either way.
        view.TryLoad(reward!);
        return view;
    }

    public CostView? Inject(ICost? cost, EconomyItemViewType? type, Transform placeholder)
    {
        ArgumentNullException.ThrowIfNull(placeholder);
        if (Group(type) is not { } group)
        {
            return null;
        }

        // The cost may be null here: FreeCostView accepts just that, while views built on
        // CostTypeView refuse it.
        var template = group.CostViewPrefabs.FirstOrDefault(p => p != null && p.IsType(cost!));
        if (template == null)
        {
            Log.e(Tag, $"Couldn't find any cost prefab inside the {type} group");
            return null;
        }

        var view = EngineObject.Instantiate(template, placeholder);
        view.SceneObject.SetActive(true);
        Hand(view.SceneObject);
        view.TryLoad(cost!);
        return view;
    }

    /// <summary>Gives the services to every part of a new view that takes them.</summary>
    public virtual void Hand(SceneObject view)
    {
        var services = Services;
        // Inactive children are included, so parts that start hidden have their services too.
        foreach (var user in view.GetComponentsInChildren<IEconomyItemViewServicesUser>(includeInactive: true))
        {
            user.Use(services);
        }
    }

    private EconomyItemViewInjectorConfig.ItemViewTypePrefabs? Group(EconomyItemViewType? type)
    {
        // EconomyItemViewType defines no equality of its own, so the key must be the very instance
        // held in the config, as Load returns it. A new type with the same name is not found.
        if (type != null && InjectorConfig != null && InjectorConfig.PrefabsGroups.TryGetValue(type, out var group))
        {
            return group;
        }

        Log.e(Tag, $"Trying to inject a prefab of group type '{type}' but is not defined. Check InjectorSettings.");
        return null;
    }
}

using Engine;
using Veltara.Economy;

namespace UI.EconomyViews;

/// <summary>The item view injector of the reward screens: its views also get the reward view services.</summary>
public sealed class RewardCardInjector : EconomyItemViewInjector
{
    public const string CardType = "reward_card";

    private readonly RewardViewServices _views;

    public RewardCardInjector(RewardViewServices views)
        : base(Config(), Veltara.Dependency.MissingDependencyException.ThrowIfNull(views, typeof(RewardCardInjector)).EnergyViews,
            views.Texts as Veltara.Locale.ILocalizationManager, views.Particles) =>
        _views = views;

    public override void Hand(SceneObject view)
    {
        base.Hand(view);
        foreach (var user in view.GetComponentsInChildren<IRewardViewServicesUser>(includeInactive: true))
        {
            user.UseServices(_views);
        }
    }

    private static EconomyItemViewInjectorConfig Config()
    {
        var viewer = RewardViewTemplates.Config();
        var group = new EconomyItemViewInjectorConfig.ItemViewTypePrefabs();
        foreach (var kind in viewer.RewardTypes)
        {
            if (kind.GetVisualData(GameData.RewardsViewerConfig.EVisualType.E_LARGE)?.Prefab?.Get()?.GetComponent<RewardView>() is { } view)
            {
                group.RewardViewPrefabs.Add(view);
            }
        }

        group.RewardViewPrefabs.Add(RewardViewTemplates.EnergyTemplate());
        // A pack or a currency set given whole takes one place and shows its rewards inside it.
        group.RewardViewPrefabs.Add(RewardViewTemplates.PackTemplate());
        var config = new EconomyItemViewInjectorConfig();
        config.PrefabsGroups[new EconomyItemViewType(CardType)] = group;
        return config;
    }
}

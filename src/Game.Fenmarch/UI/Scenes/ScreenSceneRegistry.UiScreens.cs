using UI.EconomyViews;

namespace ScreenScenes;

// The popups, reward screens and settings that the city opens over itself.
public static partial class ScreenSceneRegistry
{
    public const string Popups = "popups";
    public const string Rewards = "rewards";
    public const string Settings = "settings";

    /// <summary>The five kinds of reward a result popup lays out, as the console's reward popup asks for them.</summary>
    public const string FiveRewardKinds = "coins,gems,xp,candy,dragon";

    // A getter, not a field: the list above reads it while the class is being set up.
    private static IEnumerable<ScreenScene> UiScreenScenes =>
    [
        new("popup-home-info", Popups, _ => { }, w => w.City is not null && DeveloperPopups.OpenHomeInfo(w.Stack)),
        new("popup-more-actions", Popups, w => w.OwnDragon("young_ember", level: 4), w => DeveloperPopups.OpenMoreActions(w.Stack, w.Dragons)),
        new("popup-confirmation", Popups, _ => { }, w => DeveloperPopups.OpenConfirmation(w.Stack)),
        new("popup-candy-confirmation", Popups, w => w.OwnDragon("young_ember"), w => DeveloperPopups.OpenConfirmationWithSwitch(w.Stack, w.Dragons, w.Texts.Localization)),
        new("rewards-result-five-kinds", Rewards, _ => { }, OpenFiveKindsResult),
        new("rewards-gacha-five", Rewards, _ => { }, w =>
        {
            w.Resolve<RewardScreens>().ShowReceived(DeveloperRewards.Gacha(5, w.Config), null);
            return w.Stack.UpdatingStack || !w.Stack.StackIsEmpty;
        }),
        new("rewards-received-energy-and-set", Rewards, _ => { }, OpenEnergyAndSetReceived),
        new("settings-city", Settings, _ => { }, w =>
        {
            w.Resolve<GameSettingsPresenter>().Open(battleSettings: false);
            return w.Stack.UpdatingStack || !w.Stack.StackIsEmpty;
        }),
    ];

    // Campaign energy and a currency set given whole: the reward screen's cards of the energy and of the pack.
    private static bool OpenEnergyAndSetReceived(SceneWorld world)
    {
        var energy = world.Resolve<EnergyManager>().Config?.PVEEnergy?.GetId();
        var set = new Veltara.Economy.CurrencySet();
        set.Add(new Veltara.Economy.CurrencyValue("id_coins", 100), Veltara.Economy.CurrencyOperationBehaviour.AllowOverflow);
        set.Add(new Veltara.Economy.CurrencyValue("id_gems", 5), Veltara.Economy.CurrencyOperationBehaviour.AllowOverflow);
        world.Resolve<RewardScreens>().ShowReceived(
            [new Veltara.Energy.EnergyReward(5) { Reference = new Veltara.Energy.EnergyReference(energy) }, new Veltara.Economy.CurrencySetReward(set)], null);
        return world.Stack.UpdatingStack || !world.Stack.StackIsEmpty;
    }

    private static bool OpenFiveKindsResult(SceneWorld world)
    {
        var rewards = DeveloperRewards.MakeAll(FiveRewardKinds, 250, world.Config);
        world.Resolve<RewardScreens>().ShowResult([new Veltara.Economy.PackReward(rewards)], null);
        return world.Stack.UpdatingStack || !world.Stack.StackIsEmpty;
    }
}

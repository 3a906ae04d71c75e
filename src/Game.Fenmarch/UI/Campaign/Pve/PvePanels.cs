using Engine;
using GameData;
using Veltara.Dependency;
using Veltara.Locale;

namespace PVE.Views;

/// <summary>The campaign panel of the pre-battle screen over the game's container.</summary>
public static class PvePanels
{
    public static PreBattle.Views.PVEPanelController? ForGame(IResolutionContainer container, BattleManager manager, Func<string, string> translate,
        Func<(string Node, string Rewards)> nodeLine)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(translate);
        ArgumentNullException.ThrowIfNull(nodeLine);
        T? Optional<T>() where T : class => container.HasBinding<T>() ? container.Resolve<T>() : null;
        if (Optional<PVEManager>() is not { } pve) return null;
        var dragons = Optional<Dragons.DragonsManager>();
        var energy = Optional<EnergyManager>();
        var config = Optional<GameLoading.IGameConfigProvider>();
        var gate = new BattleEnergyGate(() => dragons?.Model, energy, () => energy?.Config?.PVEEnergy, Tracking.ECurrencyOriginType.E_PVE_BATTLE,
            () => pve.GlobalCurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), Toast);
        gate.Events = Optional<Veltara.GameEvent.IGameEventDispatcher>();
        return PreBattle.Views.PVEPanelController.Create(new PvePanelServices
        {
            Pve = pve,
            Gate = gate,
            Team = () => dragons?.Model is { } team ? BattleUtils.GetTeamDragonsBehaviors(team) : [],
            Chart = BattleConfigContext.Current?.DragonElementsEffectivenessData,
            Power = config?.Config?.DragonPowerConfig,
            UnlockedAt = level => dragons?.DragonSlotsUnlockedAtLevel(level, true) ?? new List<DragonDefinitionConfig>(),
            Battle = manager,
            Translate = translate,
            NodeLine = nodeLine,
            Tooltips = CommonUI.GetUITooltip,
        });
    }

    private static void Toast(string key)
    {
        var text = new LocalizeTextKey(key);
        Debug.Log("Toast: " + text.Localize());
        SimpleMessageSystem.ShowMessage(text);
    }
}

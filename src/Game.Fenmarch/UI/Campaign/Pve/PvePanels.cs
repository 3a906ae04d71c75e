/*
 * Assembles the campaign panel of the pre-battle screen from managers resolved out of the
 * container. The team, global level and energy cost go in as delegates that read the managers at
 * each call, while the element chart and power table are read once, as the panel is built. The
 * energy gate reports through a toast that uses the same translate function as the panel.
 */
using Engine;
using GameData;
using Veltara.Dependency;
using Veltara.Locale;

namespace PVE.Views;

/// <summary>The campaign panel of the pre-battle screen over the game's container.</summary>
public static class PvePanels
{
    /// <summary>The panel over the game's campaign, dragons, energy, configuration and events; a missing one fails naming it.</summary>
    public static PreBattle.Views.PVEPanelController? ForGame(IResolutionContainer container, EngineHost host, BattleManager manager, Func<string, string> translate,
        Func<(string Node, string Rewards)> nodeLine)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(translate);
        ArgumentNullException.ThrowIfNull(nodeLine);
        // Turns a null from the container into an exception that names the missing type, so the
        // code below can use its managers unchecked.
        T Required<T>() where T : class =>
            container.Resolve<T>() ?? throw new MissingDependencyException(typeof(T), typeof(PvePanelServices));
        var pve = Required<PVEManager>();
        var dragons = Required<Dragons.DragonsManager>();
        var energy = Required<EnergyManager>();
        var config = Required<GameLoading.IGameConfigProvider>();
        // The level is formatted culture-independently, so level 12 is tracked as "12" in any
        // language.
        var gate = new BattleEnergyGate(() => dragons.Model, energy, () => energy.Config?.PVEEnergy, Tracking.ECurrencyOriginType.E_PVE_BATTLE,
            () => pve.GlobalCurrentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), Toast(host, translate));
        gate.Events = Required<Veltara.GameEvent.IGameEventDispatcher>();
        // Flying items are optional, so the binding is checked first and its absence gives null
        // instead of an exception.
        return PreBattle.Views.PVEPanelController.Create(new PvePanelServices
        {
            Pve = pve,
            Gate = gate,
            EnergyViews = UI.EconomyViews.EnergyItemViewConfigs.Of(energy),
            Team = () => dragons.Model is { } team ? BattleUtils.GetTeamDragonsBehaviors(team) : [],
            Chart = manager.BattleConfig?.DragonElementsEffectivenessData,
            Power = config.Config?.DragonPowerConfig,
            UnlockedAt = level => dragons.DragonSlotsUnlockedAtLevel(level, true),
            Battle = manager,
            Translate = translate,
            NodeLine = nodeLine,
            Tooltips = CommonUI.GetUITooltip,
            FlyingItems = container.HasBinding<IOverlayFlyingItems>() ? container.Resolve<IOverlayFlyingItems>() : null,
        });
    }

    // The log line carries the text the player reads, in the texts the panel is given.
    private static Action<string> Toast(EngineHost host, Func<string, string> translate) => key =>
    {
        Debug.Log("Toast: " + translate(key));
        // Takes the key itself, so translate affects only the log line.
        SimpleMessageSystem.ShowMessage(host, new LocalizeTextKey(key));
    };
}

/*
 * Collects the managers and config the fog battle's panel reads and hands them to
 * FogUnlockPanelController.Create; a service the container lacks stops this with an exception
 * before a panel is made.
 */
using Engine;
using Veltara.Dependency;
using Veltara.Locale;

namespace PreBattle.Views;

/// <summary>The fog battle's panel of the pre-battle screen over the game's container.</summary>
public static class FogPanels
{
    public static FogUnlockPanelController? ForGame(IResolutionContainer container, EngineHost host, BattleManager manager, Func<string, string> translate)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(translate);
        // Turns a null from Resolve into an exception naming the missing type and FogPanelServices
        // as what needs it.
        T Required<T>() where T : class =>
            container.Resolve<T>() ?? throw new MissingDependencyException(typeof(T), typeof(FogPanelServices));
        var fog = Required<FogBattles.FogBattlesManager>();
        var dragons = Required<Dragons.DragonsManager>();
        // Team is a delegate, so each CanProceedToBattle call reads the current model. Power is
        // read once, here; without a config it stays null and the opponent's power shows as 0.
        // CapsuleRadius stays unset, so the enemy's scale factor is 5.5 / 6, about 0.92.
        return FogUnlockPanelController.Create(new FogPanelServices
        {
            Fog = fog,
            Team = () => dragons.Model,
            Power = Required<GameLoading.IGameConfigProvider>().Config?.DragonPowerConfig,
            Battle = manager,
            Translate = translate,
            Toast = Toast(host, translate),
            Tracking = Required<Tracking.TrackingManager>(),
        });
    }

    // The log line carries the text the player reads, in the texts the panel is given.
    private static Action<string> Toast(EngineHost host, Func<string, string> translate) => key =>
    {
        Debug.Log("Toast: " + translate(key));
        // The message is given the key itself, not the text translated for the log.
        SimpleMessageSystem.ShowMessage(host, new LocalizeTextKey(key));
    };
}

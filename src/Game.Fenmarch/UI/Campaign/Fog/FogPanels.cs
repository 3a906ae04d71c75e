using Engine;
using Veltara.Dependency;
using Veltara.Locale;

namespace PreBattle.Views;

/// <summary>The fog battle's panel of the pre-battle screen over the game's container.</summary>
public static class FogPanels
{
    public static FogUnlockPanelController? ForGame(IResolutionContainer container, BattleManager manager, Func<string, string> translate)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(translate);
        T? Optional<T>() where T : class => container.HasBinding<T>() ? container.Resolve<T>() : null;
        if (Optional<FogBattles.FogBattlesManager>() is not { } fog) return null;
        var dragons = Optional<Dragons.DragonsManager>();
        return FogUnlockPanelController.Create(new FogPanelServices
        {
            Fog = fog,
            Team = () => dragons?.Model,
            Power = Optional<GameLoading.IGameConfigProvider>()?.Config?.DragonPowerConfig,
            Battle = manager,
            Translate = translate,
            Toast = Toast,
            Tracking = Optional<Tracking.TrackingManager>(),
        });
    }

    private static void Toast(string key)
    {
        var text = new LocalizeTextKey(key);
        Debug.Log("Toast: " + text.Localize());
        SimpleMessageSystem.ShowMessage(text);
    }
}

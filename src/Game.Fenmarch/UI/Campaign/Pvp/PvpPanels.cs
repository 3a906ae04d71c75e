using Engine;
using Pvp;
using Pvp.Views;
using TrophyRoad.Views;
using Veltara.Dependency;
using Veltara.Locale;

namespace PreBattle.Views;

/// <summary>The PvP panel of the pre-battle screen over the game's container: its gate, the trophy road over the screen, the tracking.</summary>
public static class PvpPanels
{
    /// <summary>The sorting order of the trophy road opened from the pre-battle screen: over it, under the end screens.</summary>
    public const int RoadOverPreBattleSortingOrder = 50;

    /// <summary>
    /// The panel over the game's PvP, dragons, energy, events, tracking, player, leaderboards and profiles; a missing
    /// one fails naming it.
    /// </summary>
    public static PVPPanelController? ForGame(IResolutionContainer container, EngineHost host, BattleManager manager, Func<string, string> translate, Action<string>? sound)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(translate);
        T Required<T>() where T : class =>
            container.Resolve<T>() ?? throw new MissingDependencyException(typeof(T), typeof(PvpPanelServices));
        var pvp = Required<PvpManager>();
        var dragons = Required<Dragons.DragonsManager>();
        var tracking = Required<Tracking.TrackingManager>();
        var user = Required<Veltara.Login.IUserService>();
        var energy = Required<EnergyManager>();
        var gate = new PvpBattleGate(pvp, () => dragons.Model, energy, Toast(host, translate));
        gate.Events = Required<Veltara.GameEvent.IGameEventDispatcher>();
        Action? whenRoadCloses = null;
        var leaderboards = Required<Leaderboards.LeaderboardManager>();
        var profiles = Required<UserProfile.UserProfileManager>();
        var screens = Required<Veltara.UIScreenManagement.IUIScreenManagerHandler>();
        var road = new TrophyRoadOpener(pvp, () => leaderboards, () => user.UserId, translate, screens)
        {
            SortingOrder = RoadOverPreBattleSortingOrder,
            Profiles = () => profiles,
            EditProfile = () => UserProfilePopupControl.Create(Utils.ScreenStack.Of(screens, "The profile popup"), profiles),
            PlaySound = sound,
            Closed = () =>
            {
                var closed = whenRoadCloses;
                whenRoadCloses = null;
                closed?.Invoke();
            },
        };
        // The road's own battle button only leads back to the pre-battle screen under it.
        road.StartBattle = () => true;
        return PVPPanelController.Create(new PvpPanelServices
        {
            Pvp = pvp,
            Gate = gate,
            EnergyViews = UI.EconomyViews.EnergyItemViewConfigs.Of(energy),
            Battle = manager,
            Translate = translate,
            PlaySound = sound,
            OpenTrophyRoad = (reward, closed) =>
            {
                // A road the player opened during the count offers the reward where it stands.
                if (reward is not null && road.Shown is { } open)
                {
                    open.CentreOnReward(reward, TrophyRoadScreen.MoveListDuration);
                    whenRoadCloses = closed;
                    return true;
                }

                if (!road.Open(reward)) return false;
                whenRoadCloses = closed;
                return true;
            },
            TrackBattleStart = tracking.TrackPVPBattleStart,
            TrackBattleEnd = r => tracking.TrackPVPBattleEnd(r.Result, r.Seconds, r.PlayerAlive, r.OpponentAlive, r.PlayerLives, r.OpponentLives),
        });
    }

    // The log line carries the text the player reads, in the texts the panel is given.
    private static Action<string> Toast(EngineHost host, Func<string, string> translate) => key =>
    {
        Debug.Log("Toast: " + translate(key));
        SimpleMessageSystem.ShowMessage(host, new LocalizeTextKey(key));
    };
}

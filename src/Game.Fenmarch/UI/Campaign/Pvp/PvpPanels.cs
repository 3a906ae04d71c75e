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

    public static PVPPanelController? ForGame(IResolutionContainer container, BattleManager manager, Func<string, string> translate, Action<string>? sound)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(translate);
        T? Optional<T>() where T : class => container.HasBinding<T>() ? container.Resolve<T>() : null;
        if (Optional<PvpManager>() is not { } pvp) return null;
        var dragons = Optional<Dragons.DragonsManager>();
        var tracking = Optional<Tracking.TrackingManager>();
        var gate = new PvpBattleGate(pvp, () => dragons?.Model, Optional<EnergyManager>(), Toast);
        gate.Events = Optional<Veltara.GameEvent.IGameEventDispatcher>();
        Action? whenRoadCloses = null;
        var road = new TrophyRoadOpener(pvp, Optional<Leaderboards.LeaderboardManager>, () => Optional<Veltara.Login.IUserService>()?.UserId ?? 0, translate)
        {
            SortingOrder = RoadOverPreBattleSortingOrder,
            Profiles = Optional<UserProfile.UserProfileManager>,
            EditProfile = Optional<UserProfile.UserProfileManager>() is { } profiles ? () => UserProfilePopupControl.Create(profiles) : null,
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
            TrackBattleStart = tracking is null ? null : tracking.TrackPVPBattleStart,
            TrackBattleEnd = tracking is null ? null : r => tracking.TrackPVPBattleEnd(r.Result, r.Seconds, r.PlayerAlive, r.OpponentAlive, r.PlayerLives, r.OpponentLives),
        });
    }

    private static void Toast(string key)
    {
        var text = new LocalizeTextKey(key);
        Debug.Log("Toast: " + text.Localize());
        SimpleMessageSystem.ShowMessage(text);
    }
}

public sealed partial class BattleManager
{
    /// <summary>The player's dragons on the field cheer; the victory sequence follows 1.3 s later.</summary>
    public sealed class WinState : BattleState
    {
        public const float kWinCameraTime = 1.3f;

        public WinState(BattleManager manager) : base(manager)
        {
        }

        public override void OnEnter()
        {
            Manager.BattleHUD?.SetSettingsVisible(false);
            StartSequence();
        }

        public void StartSequence()
        {
            PlayVictoryAction();
            // The popup is scheduled on its own and not tied to the end of the cheer, so it also
            // comes when no dragon can play one.
            Manager.Timers.Schedule(kWinCameraTime, Manager.ShowVictoryPopup);
        }

        public void PlayVictoryAction()
        {
            foreach (var dragon in Manager._playerTeamDragons ?? [])
            {
                // Benched, fainted and empty entries are skipped, as are dragons without a
                // timeline player. PlayIdle is handed to the player as a callback.
                if (dragon is { IsAlive: true, IsOnBattle: true, TimelineBehaviour: { } player })
                {
                    player.PlayAction("ActionVictory", null, dragon.PlayIdle, Manager.SpeedMultiplier);
                }
            }
        }
    }
}

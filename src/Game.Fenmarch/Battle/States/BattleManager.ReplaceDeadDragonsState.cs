public sealed partial class BattleManager
{
    /// <summary>Brings in the chosen replacements and the opponent's next dragons, then starts a round.</summary>
    public sealed class ReplaceDeadDragonsState : BattleState
    {
        private bool _subscribed;

        public ReplaceDeadDragonsState(BattleManager manager) : base(manager)
        {
        }

        public override void OnEnter()
        {
            var player = ReplacePlayerDeadDragons();
            var opponent = ReplaceOpponentDeadDragons();
            if (!player && !opponent)
            {
                StartNewRound();
                return;
            }

            Manager.EventDragonEnter += OnDragonEnterEnd;
            _subscribed = true;
        }

        public override void OnExit()
        {
            if (_subscribed)
            {
                Manager.EventDragonEnter -= OnDragonEnterEnd;
                _subscribed = false;
            }
        }

        public bool ReplacePlayerDeadDragons()
        {
            var any = false;
            foreach (var replacement in Manager._activeReplacements.ToArray())
            {
                var slot = replacement.ExitDragon.TeamIdx;
                Manager._playerActiveDragons[slot]?.RemoveFromBattle();
                Bring(replacement.EnterDragon, PlayerType.Player, slot, false);
                any = true;
            }

            return any;
        }

        public bool ReplaceOpponentDeadDragons()
        {
            var any = false;
            var active = Manager._opponentActiveDragons;
            for (var slot = 0; slot < active.Length; slot++)
            {
                if (active[slot] is not { IsAlive: false } fainted)
                {
                    continue;
                }

                var next = (Manager._opponentTeamDragons ?? []).FirstOrDefault(d => d is { IsAlive: true } && !active.Contains(d));
                if (next is null)
                {
                    continue;
                }

                fainted.RemoveFromBattle();
                Bring(next, PlayerType.Opponent, slot, true);
                any = true;
            }

            return any;
        }

        public void StartNewRound()
        {
            Manager.ChangeState(Manager._stateSelectActions);
            Manager._stateSelectActions.StartNewRound();
        }

        private void Bring(DragonBehaviour dragon, PlayerType side, int slot, bool bossEnters)
        {
            Manager.GetActiveDragons(side)[slot] = dragon;
            dragon.AddToBattle(Manager.GetAnchors(side)[slot], Manager.BattleHUD?.GetDragonHud(side, slot), slot, true, true,
                side == PlayerType.Opponent);
            dragon.DoEnterBattle(bossEnters);
        }

        private void OnDragonEnterEnd()
        {
            if (Manager.CurrentState == this)
            {
                StartNewRound();
            }
        }
    }
}

public sealed partial class BattleManager
{
    /// <summary>A held dragon's information, until the player taps outside it.</summary>
    public sealed class DragonInfoState : BattleState
    {
        private DragonBehaviour? _dragon;

        public DragonInfoState(BattleManager manager) : base(manager)
        {
        }

        public DragonBehaviour? Dragon => _dragon;

        public override void OnEnter()
        {
            Manager.BattleHUD?.ShowActions();
            Manager.SetTargetHudVisible(false);
            Manager.BattleHUD?.SetSettingsVisible(false);
            Manager.EventDragonSelected += OnDragonSelected;
            Manager.EventDragonSelectedLong += OnDragonSelected;
        }

        public override void OnExit()
        {
            Manager.BattleHUD?.SetSettingsVisible(true);
            Manager.EventDragonSelected -= OnDragonSelected;
            Manager.EventDragonSelectedLong -= OnDragonSelected;
        }

        public void SetDragon(DragonBehaviour dragon)
        {
            ArgumentNullException.ThrowIfNull(dragon);
            var sameSide = _dragon is not null && _dragon.Owner == dragon.Owner;
            _dragon = dragon;
            Manager.BattleHUD?.ShowInfo(dragon, sameSide);
        }

        public void OnDragonSelected(DragonBehaviour dragon)
        {
            if (dragon is not { IsAlive: true })
            {
                return;
            }

            if (ReferenceEquals(dragon, _dragon))
            {
                Manager.BattleHUD?.WiggleInfo();
                return;
            }

            SetDragon(dragon);
        }

        public void HideInfo()
        {
            Manager.ChangeState(Manager._stateSelectActions);
            Manager._stateSelectActions.ShowAttacksButtons(false);
        }
    }
}

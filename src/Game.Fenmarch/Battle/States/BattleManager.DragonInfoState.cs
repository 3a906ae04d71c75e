public sealed partial class BattleManager
{
    /// <summary>A held dragon's information, until the player taps outside it.</summary>
    public sealed class DragonInfoState : BattleState
    {
        public const int kActiveCameraPriority = 80;
        public const int kIdleCameraPriority = 10;
        public const float kSameSideBlendTime = 0.3f;
        public const float kOtherSideBlendTime = 0.5f;
        /// <summary>
        /// Equal to kOtherSideBlendTime, the blend used on leaving, so the cut comes back just as
        /// the ease to the battle camera is due to end.
        /// </summary>
        public const float kReturnTime = 0.5f;

        private DragonBehaviour? _dragon;
        private BattleVirtualCamera? _activeCamera;
        /// <summary>
        /// The pending switch back to instant cuts, scheduled on exit; it must be killed if the
        /// view opens again before it fires.
        /// </summary>
        private BattleTimers.Handle _returnSeq;

        public DragonInfoState(BattleManager manager) : base(manager)
        {
        }

        public DragonBehaviour? Dragon => _dragon;

        public BattleVirtualCamera? ActiveCamera => _activeCamera;

        /// <summary>A player's dragon is framed by its left close-up, an opponent's by its right one.</summary>
        public static BattleVirtualCamera GetDragonInfoCamera(DragonBehaviour dragon)
        {
            ArgumentNullException.ThrowIfNull(dragon);
            return dragon.Owner == PlayerType.Player ? dragon.Model.InfoCameraLeft : dragon.Model.InfoCameraRight;
        }

        /// <summary>
        /// Frames no dragon itself: SetDragon must be called as well to choose the camera and fill
        /// the panel. Taps and long presses share one handler, and OnExit has to remove both
        /// subscriptions.
        /// </summary>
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
            // The blend is set before the close-up loses its priority, so the camera change that
            // follows eases instead of cutting.
            ConfigureCameraTransition(false, true);
            if (_activeCamera is not null)
            {
                _activeCamera.Priority = kIdleCameraPriority;
                _activeCamera.IsActive = false;
            }

            Manager.BattleHUD?.SetSettingsVisible(true);
            Manager.EventDragonSelected -= OnDragonSelected;
            Manager.EventDragonSelectedLong -= OnDragonSelected;
        }

        public void SetDragon(DragonBehaviour dragon)
        {
            ArgumentNullException.ThrowIfNull(dragon);
            var sameSide = _dragon is not null && _dragon.Owner == dragon.Owner;
            _dragon = dragon;
            // The old close-up is lowered before the new one is raised; if both are the same
            // camera, it still ends up active with the high priority.
            if (_activeCamera is not null)
            {
                _activeCamera.Priority = kIdleCameraPriority;
                _activeCamera.IsActive = false;
            }

            _activeCamera = GetDragonInfoCamera(dragon);
            ConfigureCameraTransition(sameSide, false);
            _activeCamera.Priority = kActiveCameraPriority;
            _activeCamera.IsActive = true;
            Manager.BattleHUD?.ShowInfo(dragon, sameSide);
        }

        /// <summary>
        /// Eases to the next close-up, quicker within a team; on leaving, eases back and then cuts again, so later
        /// camera changes of the battle are instant.
        /// </summary>
        public void ConfigureCameraTransition(bool sameSide, bool exiting)
        {
            // Without this, leaving and reopening 0.2 s later would let the old timer set the cut
            // 0.3 s into the new ease.
            if (_returnSeq.IsActive)
            {
                _returnSeq.Kill();
            }

            Manager.CameraBrain.SetDefaultBlend(CameraBlendStyle.EaseInOut, sameSide ? kSameSideBlendTime : kOtherSideBlendTime);
            if (exiting)
            {
                _returnSeq = Manager.Timers.Schedule(kReturnTime, ReturnBattleCameraToDefaultState);
            }
        }

        private void ReturnBattleCameraToDefaultState()
        {
            Manager.CameraBrain.SetDefaultBlend(CameraBlendStyle.Cut, 0f);
            _returnSeq = default;
        }

        /// <summary>
        /// Null or dead dragons are ignored, the dragon already shown only wiggles the panel, and
        /// another living one replaces it without leaving the state.
        /// </summary>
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
            // Returns to action selection without StartNewRound, so the interrupted round carries
            // on; the state is changed first, then its attack buttons are shown.
            Manager.ChangeState(Manager._stateSelectActions);
            Manager._stateSelectActions.ShowAttacksButtons(false);
        }
    }
}

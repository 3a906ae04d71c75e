public sealed partial class BattleManager
{
    /// <summary>The defeat sequence.</summary>
    public sealed class LooseState : BattleState
    {
        public LooseState(BattleManager manager) : base(manager)
        {
        }

        /// <summary>
        /// Entering is all this state does: it subscribes to nothing, so it needs no OnExit.
        /// </summary>
        public override void OnEnter() => Manager.ShowDefeatPopup();
    }
}

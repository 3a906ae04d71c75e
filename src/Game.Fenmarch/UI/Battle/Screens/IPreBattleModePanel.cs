namespace PreBattle.Views;

/// <summary>A battle mode's own panel on the pre-battle screen (campaign, PvP or fog unlock), with its battle button.</summary>
public interface IPreBattleModePanel
{
    /// <summary>The screen opened for this panel's mode; the panel's battle button calls its <see cref="PreBattleOverlayScreen.StartBattle"/>.</summary>
    void Setup(PreBattleOverlayScreen screen);

    /// <summary>A won battle is back: the panel shows what it gave and moves on to the next node.</summary>
    void ShowRewardsAndAdvanceNode();

    /// <summary>The team changed: the panel's element advantage mark is worked out again.</summary>
    void UpdateElementalInfo();

    /// <summary>The battle button's checks (a team, the energy paid); false keeps the screen as it is.</summary>
    bool CanProceedToBattle() => true;

    /// <summary>The start gave up after <see cref="CanProceedToBattle"/> passed: what it paid is given back.</summary>
    void BattleStartFailed()
    {
    }

    /// <summary>A battle of this mode is back with its result.</summary>
    void BattleResult(Tracking.EBattleResult result)
    {
    }
}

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
}

using Tracking;

/// <summary>The screens the battle transitions show on the way into and out of a battle.</summary>
public interface IBattleSequenceScreens
{
    /// <summary>A screen is opening or closing; the exit screen may close only once none is.</summary>
    bool AnyScreenInTransition { get; }

    /// <summary>The versus screen opens its opponent side (fog unlock battles keep what the pre-battle screen put there).</summary>
    void ShowVersus(BattleSetup setup);

    /// <summary>The versus screen shows the setup and opens its information panel; <paramref name="infoOpened"/> runs when it has.</summary>
    void SetupVersus(BattleSetup setup, Action infoOpened);

    /// <summary>Outside PvP <paramref name="onContinue"/> runs at once; in PvP after the player's tap on the prompt.</summary>
    void ShowTapToContinue(BattleSetup setup, Action onContinue);

    /// <summary>The versus screen closes its panels and hands the screen to the battle.</summary>
    void CloseVersus();

    /// <summary>The victory screen of a won campaign or fog battle; <paramref name="onContinue"/> runs after its reward animation.</summary>
    void ShowVictory(BattleSetup setup, Action onContinue, Action onTap);

    /// <summary>The exit and defeat screen; <paramref name="onShown"/> runs once it shows.</summary>
    void ShowExit(BattleSetup setup, Action onShown);

    /// <summary>The exit screen accepts a tap from now on; the tap runs <paramref name="onExit"/>.</summary>
    void AllowCloseExit(Action onExit);

    /// <summary>The pre-battle screen and the versus screen's player side come back behind the end screen.</summary>
    void ReturnToPreBattle(BattleSetup setup);

    /// <summary>The pre-battle screen receives the battle's result.</summary>
    void ExecuteBattleResult(EBattleResult result);

    /// <summary>The end screen of the sequence hides; <paramref name="onHidden"/> runs when it has.</summary>
    void HideSequenceScreen(Action onHidden);

    /// <summary>After the transition screen has hidden: the pre-battle screen is the player's again.</summary>
    void ReturnFromBattle();

    /// <summary>The pre-battle screen closes and the city shows (a won fog battle).</summary>
    void ReturnToCity();
}

using Engine.UI;
using Tracking;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The battle settings' way back: continue the battle, or leave it, which ends it as an exit.</summary>
public class GameSettingsBlockBattleNavigation : GameSettingsBlockBase
{
    public const string LeaveSound = "fen_ui_btn_main";

    public Button? ContinueButton { get; set; }

    public Button? LeaveButton { get; set; }

    /// <summary>Shows the battle's exit sequence with the given result; set by whoever opened the battle settings.</summary>
    public Action<EBattleResult>? ShowExitSequence { get; set; }

    public Action<string>? PlaySound { get; set; }

    protected override void Start()
    {
        ContinueButton?.OnClick.AddListener(OnPressedContinue);
        LeaveButton?.OnClick.AddListener(OnPressedMainMenu);
    }

    public void OnPressedContinue() => GameSettingsPopup?.OnClose();

    public void OnPressedMainMenu() => ExitLevel();

    /// <summary>The pause stays: the battle's exit sets the time scale back, so the exit sequence runs on unscaled time.</summary>
    public void ExitLevel()
    {
        if (GameSettingsPopup is { } popup)
        {
            popup.AvoidSetTimeScaleWhenHide = true;
            popup.OnClose();
        }

        PlaySound?.Invoke(LeaveSound);
        var exit = ShowExitSequence;
        ShowExitSequence = null;
        exit?.Invoke(EBattleResult.E_EXIT);
    }
}

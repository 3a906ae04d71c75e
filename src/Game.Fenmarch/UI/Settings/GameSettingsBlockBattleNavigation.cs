using Engine.UI;
using Tracking;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The battle settings' way back: continue the battle, or leave it, which ends it as an exit.</summary>
public class GameSettingsBlockBattleNavigation : GameSettingsBlockBase
{
    public const string LeaveSound = "fen_ui_btn_main";
    public const string LeavePressedMessage = "Battle leave pressed";

    // Kept as saved fields: the popup is a copy of its template, and a copy keeps only what is saved.
    [Engine.SerializeField]
    private Button? _continueButton;

    [Engine.SerializeField]
    private Button? _leaveButton;

    public Button? ContinueButton { get => _continueButton; set => _continueButton = value; }

    public Button? LeaveButton { get => _leaveButton; set => _leaveButton = value; }

    /// <summary>Shows the battle's exit sequence with the given result; set by whoever opened the battle settings.</summary>
    public Action<EBattleResult>? ShowExitSequence { get; set; }

    public Action<string>? PlaySound { get; set; }

    /// <summary>Asks the player before leaving, running the given leave on yes; none leaves at once.</summary>
    public Action<Action>? ConfirmLeave { get; set; }

    protected override void Start()
    {
        ContinueButton?.OnClick.AddListener(OnPressedContinue);
        LeaveButton?.OnClick.AddListener(OnPressedMainMenu);
    }

    public void OnPressedContinue() => GameSettingsPopup?.OnClose();

    /// <summary>Leaving counts as a defeat: with a way to ask, the player confirms first, the settings staying open meanwhile.</summary>
    public void OnPressedMainMenu()
    {
        Engine.Debug.Log(LeavePressedMessage);
        if (ConfirmLeave is { } confirm) confirm(ExitLevel);
        else ExitLevel();
    }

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

using Dragons;

/// <summary>
/// The developer panel of the all-actions test battle: a list of the first team dragon's attacks and a play
/// button; the buttons hide while an attack plays and come back when the round's actions are done. Only developer
/// builds make it.
/// </summary>
public sealed class AllDragonActionsTest : IDisposable
{
    public const string ResourcePath = "UI/Debug/AllDragonActionsTestUI";

    private readonly BattleManager _manager;
    private readonly List<string> _options = new();
    private bool _playListening;

    private AllDragonActionsTest(BattleManager manager)
    {
        _manager = manager;
        _manager.StatePlayActions.OnCompleteAllActions += CompletedAllActions;
    }

    /// <summary>The dropdown's entries: the attack names, in the dragon's order.</summary>
    public IReadOnlyList<string> Options => _options;

    public int SelectedIndex { get; set; }

    public float ButtonsAlpha { get; private set; } = 1f;

    public bool ButtonsInteractable { get; private set; } = true;

    public bool ButtonsBlockTouches { get; private set; } = true;

    /// <summary>The panel for <paramref name="manager"/>'s battle, or none outside developer builds.</summary>
    public static AllDragonActionsTest? Create(BattleManager? manager) =>
        manager is { DeveloperBuild: true } ? new AllDragonActionsTest(manager) : null;

    public void SetActionsInCombo(DragonInstance dragonInstance)
    {
        ArgumentNullException.ThrowIfNull(dragonInstance);
        _options.Clear();
        foreach (var attack in dragonInstance.AttackSequences)
        {
            _options.Add(attack?.Get()?.Name ?? string.Empty);
        }

        // The play button calls once per press however often the list is rebuilt.
        _playListening = true;
    }

    /// <summary>The play button's press.</summary>
    public void PressPlay()
    {
        if (_playListening)
        {
            PlayActionFromDropdown();
        }
    }

    public void PlayActionFromDropdown()
    {
        SetBattleButtonsVisible(false);
        _manager.OnPressedAttackButton(SelectedIndex);
    }

    public void SetBattleButtonsVisible(bool visible)
    {
        ButtonsAlpha = visible ? 1f : 0f;
        ButtonsInteractable = visible;
        ButtonsBlockTouches = visible;
    }

    public void CompletedAllActions() => SetBattleButtonsVisible(true);

    public void Dispose() => _manager.StatePlayActions.OnCompleteAllActions -= CompletedAllActions;
}

/*
 * Shows which stage the breeding card is in by switching its faces, timer and globe. Init and the
 * card events end in Setup, which asks Compute for the stage and redraws from the manager's
 * present answers, so no event has to carry data. The manager must be assigned before Start or
 * Init, which subscribe to it; OnDestroy drops the handlers. Update hides the whole object once
 * the feature is unavailable, and no method of the class turns it back on.
 */
using BreedingCard;
using Engine;

namespace UI.Citymap;

/// <summary>
/// The breeding card's button in the right group: a timer while a card runs, a "completed" face when a card can be
/// completed, a "new" face once the card finished, and a globe while something waits on the card. Unlocking the
/// feature with no card running starts one.
/// </summary>
public class CityHudBreedingCardViralityButton : SceneComponent
{
    public enum State
    {
        InProgress = 0,
        Completed = 1,
        New = 2,
        None = 3,
    }

    /// <summary>
    /// The manager that holds this button's handlers, kept apart from the property because that can
    /// be replaced before they are removed.
    /// </summary>
    private BreedingCardManager? _subscribed;

    [field: SerializeField]
    public TimerLabel? RemainingTimerLabel { get; set; }

    [field: SerializeField]
    public SceneObject? NotificationGlobe { get; set; }

    [field: SerializeField]
    public SceneObject? CompletedGameObject { get; set; }

    [field: SerializeField]
    public SceneObject? NewGameObject { get; set; }

    [field: SerializeField]
    public SceneObject? NormalGameObject { get; set; }

    public BreedingCardManager? BreedingCardManager { get; set; }

    /// <summary>Whether the feature is unlocked; the manager's own answer unless the group gives one.</summary>
    public Func<bool>? Unlocked { get; set; }

    /// <summary>Opens the breeding card screen.</summary>
    public Action? OpenScreen { get; set; }

    public State CurrentState { get; private set; } = State.None;

    public bool IsButtonAvailable => Unlocked?.Invoke() ?? BreedingCardManager?.IsUnlocked ?? false;

    protected override void Start() => Subscribe();

    protected override void OnDestroy() => Unsubscribe();

    protected override void Update()
    {
        if (!IsButtonAvailable) SceneObject.SetActive(false);
    }

    public void Init()
    {
        Subscribe();
        // Reached both from the group and from an unlock event, so a card already in progress must
        // not be started again.
        if (BreedingCardManager is { } manager && IsButtonAvailable && !manager.IsBreedingCardInProgress) manager.StartNewCard(true);
        Setup();
    }

    public void Setup()
    {
        var computed = Compute();
        // None never overwrites CurrentState, which keeps the last real stage, while the faces
        // below follow the computed one and all hide on None.
        if (computed != State.None) CurrentState = computed;
        if (RemainingTimerLabel != null) RemainingTimerLabel.Enabled = computed == State.InProgress;
        CompletedGameObject?.SetActive(computed == State.Completed);
        NewGameObject?.SetActive(computed == State.New);
        NormalGameObject?.SetActive(computed == State.InProgress);
        if (BreedingCardManager is not { } manager) return;
        // The globe needs a running card with something to collect or a cell to scratch. Once the
        // card can be completed or is finished it hides, as those stages have their own faces.
        NotificationGlobe?.SetActive(!manager.HasCardReadyToComplete() && manager.IsBreedingCardInProgress
            && (manager.CanCollectSomething() || manager.HasAnyCellReadyToScratch()) && !manager.IsCurrentCardFinished);
        if (computed == State.InProgress) RemainingTimerLabel?.SetTimestamp(manager.Model.FinishTimestamp, (long)manager.Model.CardTime.TotalMilliseconds);
    }

    public void OnButtonPressed() => OpenScreen?.Invoke();

    private State Compute()
    {
        // The order matters: a finished card counts as New even if it also reports ready to
        // complete or in progress.
        if (BreedingCardManager is not { } manager) return State.None;
        if (manager.IsCurrentCardFinished) return State.New;
        if (manager.HasCardReadyToComplete()) return State.Completed;
        return manager.IsBreedingCardInProgress ? State.InProgress : State.None;
    }

    private void Subscribe()
    {
        // Start and Init both come here; the same manager returns early, so no handler is added
        // twice.
        if (ReferenceEquals(_subscribed, BreedingCardManager) || BreedingCardManager is not { } manager) return;
        Unsubscribe();
        _subscribed = manager;
        manager.UnlockStateChanged += OnUnlockStateChanged;
        manager.EventCardStarted += Setup;
        manager.EventBredCompleted += OnBredCompleted;
        manager.EventCellMarkedCompleted += Setup;
        manager.EventCurrentBreedingCardFinished += Setup;
        manager.EventRewardClaimed += Setup;
    }

    private void Unsubscribe()
    {
        if (_subscribed is not { } manager) return;
        manager.UnlockStateChanged -= OnUnlockStateChanged;
        manager.EventCardStarted -= Setup;
        manager.EventBredCompleted -= OnBredCompleted;
        manager.EventCellMarkedCompleted -= Setup;
        manager.EventCurrentBreedingCardFinished -= Setup;
        manager.EventRewardClaimed -= Setup;
        _subscribed = null;
    }

    private void OnUnlockStateChanged(bool unlocked)
    {
        if (unlocked) Init();
    }

    private void OnBredCompleted(GameData.DragonDefinitionConfig? species, BreedingCardModel.CellPosition cell) => Setup();
}

/*
 * Polls the dragon shown by the feed view once a frame and compares its level, stars and
 * unseen-move count with the values remembered from the frame before. A different dragon resets
 * those values without any celebration; a rise on the same dragon plays the matching animations.
 * The move grid is refreshed after such a rise, but held back while a move notification is
 * appearing. Wire has to run before Init, because Init hands the configuration and input to the
 * widgets Wire stored.
 */
using DragonTeamAndFeed.Views;
using Engine;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The feed view's dragon widgets: its move grid, level badge and star row follow the dragon the view shows; a
/// level-up, a star-up and a learned move play their celebrations, the move announced by its notification first.
/// </summary>
public class DragonFeedWidgets : SceneComponent
{
    public const string LogTag = "DragonFeedWidgets";
    public const string LevelUpMessage = "Level-up celebrated: level ";

    [SerializeField] private DragonFeedViewController? _feed;
    [SerializeField] private UIMovesGrid? _moves;
    [SerializeField] private UILevel? _level;
    [SerializeField] private UIStars? _stars;
    [SerializeField] private DragonMoveUnlockedNotification? _notification;
    [SerializeField] private UIProducedGold? _producedGold;

    private OwnedDragonInstance? _shown;
    private int _shownLevel;
    private int _shownStars;
    private int _unseenMoves;
    /// <summary>
    /// Set when a notification is shown; while it is set, grid refreshes are held back, including
    /// those asked for by a level-up or star-up.
    /// </summary>
    private bool _gridWaitsForNotification;
    private bool _inputAttached;

    public DragonFeedViewController? Feed => _feed;

    public UIMovesGrid? Moves => _moves;

    public UILevel? Level => _level;

    public UIStars? Stars => _stars;

    public DragonMoveUnlockedNotification? Notification => _notification;

    public UIProducedGold? ProducedGold { get => _producedGold; set => _producedGold = value; }

    public void Wire(DragonFeedViewController feed, UIMovesGrid moves, UILevel level, UIStars stars, DragonMoveUnlockedNotification notification)
    {
        (_feed, _moves, _level, _stars, _notification) = (feed, moves, level, stars, notification);
    }

    /// <summary>The levels table the badge and the star row read their maximums from, and the element rows the move cards are coloured by.</summary>
    public void Init(DragonLevelsConfig? levels, DragonElementsDataConfig? elements, ExtraInputManager? input)
    {
        if (_level != null) _level.LevelsConfig = levels;
        if (_stars != null) _stars.LevelsConfig = levels;
        // The item prefab gets the rows so that cards cloned from it later carry them; cards
        // already visible are separate objects and are set one by one below.
        if (_moves?.UIMovesGridAdapter?.Parameters.ItemPrefab?.GetComponent<UIMove>() is { } card) card.ElementsDataConfig = elements;
        foreach (var shown in _moves?.UIMovesGridAdapter?.VisibleCards() ?? []) shown.ElementsDataConfig = elements;
        if (_notification?.UIMove is { } note) note.ElementsDataConfig = elements;
        AttachInput(input);
    }

    /// <summary>
    /// Runs its body once, for the first input manager that isn't null, whether it comes from Init
    /// or Start. Widgets assigned after that, such as a later ProducedGold, get no input from here.
    /// </summary>
    private void AttachInput(ExtraInputManager? input)
    {
        if (_inputAttached || input == null) return;
        _inputAttached = true;
        _level?.AttachInputManager(input);
        _stars?.AttachInputManager(input);
        _producedGold?.AttachInputManager(input);
        if (_moves?.UIMovesGridAdapter?.Parameters.ItemPrefab?.GetComponent<UIMove>() is { } card) card.InputManager = input;
        foreach (var shown in _moves?.UIMovesGridAdapter?.VisibleCards() ?? []) shown.InputManager = input;
        if (_notification?.UIMove is { } note) note.InputManager = input;
    }

    protected override void Start()
    {
        // Covers the case where Init has not run or was given no input manager; otherwise the flag
        // makes this call do nothing.
        AttachInput(EngineObject.FindObjectOfType<ExtraInputManager>());
    }

    protected override void Update()
    {
        if (_feed?.CurrentDragonDetails is not { } dragon) return;
        // Compared by reference, so switching from a level 3 dragon to a level 9 one counts as a
        // change of dragon, not as a level-up.
        if (!ReferenceEquals(dragon, _shown))
        {
            Show(dragon);
            return;
        }

        var changed = false;
        if (dragon.Level > _shownLevel)
        {
            _level?.PlayLevelUpAnimation();
            Veltara.Logging.Log.i(LogTag, LevelUpMessage + dragon.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            _producedGold?.UpdateGold();
            changed = true;
        }
        if (dragon.Stars > _shownStars)
        {
            _stars?.UpdateStars(dragon.Stars);
            _stars?.PlayNewStarObtainedAnimation(dragon.Stars);
            _level?.PlayStarUpAnimation();
            changed = true;
        }
        else if (dragon.Stars != _shownStars)
        {
            // Stars that went down only redraw the row, with no animation and no grid refresh.
            _stars?.UpdateStars(dragon.Stars);
        }
        // Stored every frame, also after a fall, so a later rise is measured from the latest value
        // and each rise is celebrated once.
        _shownLevel = dragon.Level;
        _shownStars = dragon.Stars;

        var unseen = dragon.UIMoveLeveledUpSeenData?.Count ?? 0;
        if (unseen > _unseenMoves && _notification != null)
        {
            // Shows the last entry of the list: when the count goes from 1 to 2, that is index 1.
            // The list can't be null here, since a null one counts as 0 and 0 is never above the
            // remembered count.
            _notification.Show(dragon, dragon.UIMoveLeveledUpSeenData![unseen - 1]);
            _gridWaitsForNotification = true;
        }
        _unseenMoves = unseen;

        // The notification plays the learned move's unlock; the grid shows it learned once it has.
        if (_gridWaitsForNotification && _notification is { Appearing: false })
        {
            _gridWaitsForNotification = false;
            // Forces the refresh that was held back, so a level-up in an earlier frame of the wait
            // reaches the grid now.
            changed = true;
        }
        if (changed && !_gridWaitsForNotification) _moves?.UpdateGridData(dragon);
    }

    /// <summary>
    /// Takes the dragon's present values as the baseline, so levels, stars and unseen moves it
    /// already has are not celebrated. A notification still open for the previous dragon is hidden
    /// and its pending grid refresh dropped, as the grid is refilled here anyway.
    /// </summary>
    private void Show(OwnedDragonInstance dragon)
    {
        _shown = dragon;
        _shownLevel = dragon.Level;
        _shownStars = dragon.Stars;
        _unseenMoves = dragon.UIMoveLeveledUpSeenData?.Count ?? 0;
        _gridWaitsForNotification = false;
        _notification?.SceneObject.SetActive(false);
        _level?.SetCurrentDragonDetails(dragon);
        _stars?.SetCurrentDragonDetails(dragon);
        _stars?.UpdateStars(dragon.Stars);
        _producedGold?.SetCurrentDragonDetails(dragon);
        _moves?.UpdateGridData(dragon);
    }
}

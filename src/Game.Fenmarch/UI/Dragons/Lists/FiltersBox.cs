/*
 * Builds the rows of filter buttons, keeps the current element and rarity, and opens or closes the
 * box with two timelines. Init has to supply the tables before Setup makes buttons from them, and
 * the first Update after Setup applies the starting choice. A button press calls back into
 * OnFilterByElement or OnFilterByRarity, which store the choice, repaint both rows and then raise
 * the masks. Start, Reset and the open/close press share one current director, which Update drops
 * once it has finished.
 */
using Engine;
using Engine.Timeline;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The collapsible box of element and rarity filter buttons; raises the masks of the chosen element and rarity
/// (bit = 1 shifted by the row's position in its table) whenever a choice changes.
/// </summary>
public class FiltersBox : SceneComponent
{
    [SerializeField] private SceneObject? _filterButtonPrefab;
    [SerializeField] private Transform? _elementButtonsParentTR;
    [SerializeField] private Transform? _rarityButtonsParentTR;
    [SerializeField] private PlayableDirector? _openTimeline;
    [SerializeField] private PlayableDirector? _closeTimeline;
    [SerializeField] private SceneObject? _notificationGlobeTR;
    [SerializeField] private Engine.UI.Button? _openCloseButton;
    [SerializeField] private SceneObject? _animatedRows;

    private bool _isFilterBoxOpened;
    /// <summary>
    /// Setup sets this last, and the first Update after it sets _initialised; the pair makes Update
    /// apply the starting filter just once.
    /// </summary>
    private bool _setup;
    private bool _initialised;
    /// <summary>
    /// Null when no timeline is running, which makes the next open or close start from time zero.
    /// </summary>
    private PlayableDirector? _playingPlayableDirector;
    private bool _filterByElements;
    private bool _filterByRarity;
    /// <summary>
    /// OnFilterByElement ignores a repeat of the current element, so starting at Normal lets the
    /// first Update's All through and raises the first masks.
    /// </summary>
    private DragonElement _currentFilterElement = DragonElement.Normal;
    /// <summary>
    /// Null stands for all rarities, the same value the rarity row's all-button carries.
    /// </summary>
    private DragonRarityData? _currentFilterRarity;
    private DragonElementsDataConfig? _elementsDataConfig;
    private DragonRaritiesConfig? _raritiesConfig;

    public event Action<long, long>? OnNewFilter;

    public List<FilterButton> ElementFilters { get; } = new();

    public List<FilterButton> RarityFilters { get; } = new();

    public bool IsFilterBoxOpened => _isFilterBoxOpened;

    public bool IsInitialised => _initialised;

    public DragonElement CurrentFilterElement => _currentFilterElement;

    public DragonRarityData? CurrentFilterRarity => _currentFilterRarity;

    public SceneObject? NotificationGlobe => _notificationGlobeTR;

    /// <summary>The parts a template built in code gives the box.</summary>
    public void Wire(SceneObject buttonTemplate, Transform? elementButtons, Transform? rarityButtons, PlayableDirector? open,
        PlayableDirector? close, SceneObject? globe, Engine.UI.Button? openCloseButton, SceneObject? animatedRows = null)
    {
        // These have to be in place before Start, which adds the press listener, binds the tracks
        // and poses the box from them.
        _animatedRows = animatedRows;
        _openCloseButton = openCloseButton;
        _filterButtonPrefab = buttonTemplate;
        _elementButtonsParentTR = elementButtons;
        _rarityButtonsParentTR = rarityButtons;
        _openTimeline = open;
        _closeTimeline = close;
        _notificationGlobeTR = globe;
    }

    /// <summary>The two tables the masks are read from; the box takes them when it is made.</summary>
    public void Init(DragonElementsDataConfig elements, DragonRaritiesConfig rarities)
    {
        _elementsDataConfig = elements;
        _raritiesConfig = rarities;
    }

    public Engine.UI.Button? OpenCloseButton => _openCloseButton;

    protected override void Start()
    {
        _openCloseButton?.OnClick.AddListener(OnPressOpenCloseButton);
        // A copy of the box animates its own rows, not the template's.
        if (_animatedRows != null)
        {
            foreach (var director in new[] { _openTimeline, _closeTimeline })
            {
                if (director?.PlayableAsset is not TimelineAsset timeline) continue;
                foreach (var track in timeline.Tracks) director.SetGenericBinding(track, _animatedRows);
            }
        }
        if (_closeTimeline == null) return;
        // The closing timeline is evaluated at its end, not played, so the box appears closed at
        // once. A press before the next Update finds Duration minus Time equal to 0 and opens from
        // the beginning.
        _playingPlayableDirector = _closeTimeline;
        _closeTimeline.Time = _closeTimeline.Duration;
        _closeTimeline.Evaluate();
    }

    public void Setup(bool filterByElements, bool filterByRarity)
    {
        _filterByElements = filterByElements;
        _filterByRarity = filterByRarity;
        if (filterByElements)
        {
            // The all-button comes first and starts selected. SetState follows the setup call
            // because it picks its state list by the kind set there.
            AddButton(_elementButtonsParentTR, ElementFilters)?.SetupAsDragonElement(DragonElement.All, OnFilterByElement);
            ElementFilters[^1].SetState(CommonUI.CommonUIStates.E_SELECTED);
            foreach (var row in _elementsDataConfig?.DragonElementsData ?? new List<DragonElementData>())
            {
                // All already has its button from above, and Normal gets none.
                if (row.Type is DragonElement.Normal or DragonElement.All) continue;
                AddButton(_elementButtonsParentTR, ElementFilters)?.SetupAsDragonElement(row.Type, OnFilterByElement);
            }
        }
        if (filterByRarity)
        {
            AddButton(_rarityButtonsParentTR, RarityFilters)?.SetupAsDragonRarity(null, OnFilterByRarity);
            RarityFilters[^1].SetState(CommonUI.CommonUIStates.E_SELECTED);
            foreach (var rarity in _raritiesConfig?.DragonRarities ?? new List<DragonRarityData>())
                AddButton(_rarityButtonsParentTR, RarityFilters)?.SetupAsDragonRarity(rarity, OnFilterByRarity);
        }
        _setup = true;
    }

    /// <summary>
    /// Copies the template under the parent and records the button in the given list. The result is
    /// null without a template, a parent or a FilterButton on the copy, and the callers' ?. then
    /// skips the setup.
    /// </summary>
    private FilterButton? AddButton(Transform? parent, List<FilterButton> into)
    {
        if (_filterButtonPrefab == null || parent == null) return null;
        var made = Instantiate(_filterButtonPrefab, parent);
        made.SetActive(true);
        var button = made.GetComponent<FilterButton>();
        if (button == null) return null;
        // Handed over before the caller runs SetupAsDragonElement, which looks up its row in this
        // config.
        if (_elementsDataConfig != null) button.ElementsDataConfig = _elementsDataConfig;
        into.Add(button);
        return button;
    }

    protected override void Update()
    {
        if (_setup && !_initialised)
        {
            if (_filterByElements) OnFilterByElement(DragonElement.All);
            if (_filterByRarity) OnFilterByRarity(null);
            _initialised = true;
        }
        // A director in Hold mode can still report Playing at its last frame, so its time is
        // checked against the duration as well.
        if (_playingPlayableDirector != null
            && (_playingPlayableDirector.State != PlayState.Playing
                || (_playingPlayableDirector.ExtrapolationMode == DirectorWrapMode.Hold && _playingPlayableDirector.Time >= _playingPlayableDirector.Duration)))
            _playingPlayableDirector = null;
    }

    public void OnFilterByElement(DragonElement element)
    {
        if (element == _currentFilterElement) return;
        _currentFilterElement = element;
        UpdateVisuals();
        RaiseNewFilter();
    }

    public void OnFilterByRarity(DragonRarityData? rarity)
    {
        // Rarities are compared by identity, so a choice has to be the table's own object for its
        // button to light up.
        if (ReferenceEquals(rarity, _currentFilterRarity)) return;
        _currentFilterRarity = rarity;
        UpdateVisuals();
        RaiseNewFilter();
    }

    private void RaiseNewFilter()
    {
        // A row not in use, or a missing table, gives -1, which has all bits set and so excludes
        // nothing in a bitwise test. The element at position 2 of its table would give 1 shifted
        // by 2, which is 4.
        var elementMask = _filterByElements ? _elementsDataConfig?.ConvertDragonElementToLogicBit(_currentFilterElement) ?? -1L : -1L;
        var rarityMask = _filterByRarity ? (long)(_raritiesConfig?.ConvertDragonRarityToLogicBit(_currentFilterRarity) ?? -1) : -1L;
        OnNewFilter?.Invoke(elementMask, rarityMask);
    }

    public void UpdateVisuals()
    {
        foreach (var button in ElementFilters)
        {
            // A button without a row is the all-button, so it is compared with All instead of a
            // row's type.
            var chosen = button.DragonElementData is { } row ? row.Type == _currentFilterElement : _currentFilterElement == DragonElement.All;
            button.SetState(chosen ? CommonUI.CommonUIStates.E_SELECTED : CommonUI.CommonUIStates.E_NORMAL);
        }
        foreach (var button in RarityFilters)
        {
            var chosen = ReferenceEquals(button.DragonRarityData, _currentFilterRarity);
            button.SetState(chosen ? CommonUI.CommonUIStates.E_SELECTED : CommonUI.CommonUIStates.E_NORMAL);
        }
    }

    /// <summary>
    /// The element test needs its flag because the field stays at Normal when there is no element
    /// row, and that would count as a filter.
    /// </summary>
    private bool FilterActive => (_filterByElements && _currentFilterElement != DragonElement.All) || _currentFilterRarity is not null;

    public void OnPressOpenCloseButton()
    {
        _isFilterBoxOpened = !_isFilterBoxOpened;
        // The globe shows only on a closed box, as the sign that a filter is still at work inside
        // it.
        _notificationGlobeTR?.SetActive(!_isFilterBoxOpened && FilterActive);
        var remaining = 0.0;
        if (_playingPlayableDirector != null)
        {
            // Reversing midway starts the other timeline at the mirrored point. With two timelines
            // of 0.5 s, stopping the opening at 0.2 starts the closing at 0.3, leaving 0.2 to
            // play.
            remaining = Math.Max(0, _playingPlayableDirector.Duration - _playingPlayableDirector.Time);
            _playingPlayableDirector.Stop();
        }
        _playingPlayableDirector = _isFilterBoxOpened ? _openTimeline : _closeTimeline;
        if (_playingPlayableDirector == null) return;
        _playingPlayableDirector.Time = remaining;
        _playingPlayableDirector.Play();
    }

    /// <summary>
    /// Puts the rows in use back to all and closes the box without raising OnNewFilter. The closing
    /// timeline is moved straight to its end, so no closing animation is seen.
    /// </summary>
    public void Reset()
    {
        if (_filterByElements) _currentFilterElement = DragonElement.All;
        if (_filterByRarity) _currentFilterRarity = null;
        UpdateVisuals();
        _playingPlayableDirector?.Stop();
        _isFilterBoxOpened = false;
        _notificationGlobeTR?.SetActive(false);
        _playingPlayableDirector = _closeTimeline;
        if (_closeTimeline == null) return;
        _closeTimeline.Play();
        _closeTimeline.Time = _closeTimeline.Duration;
        _closeTimeline.Evaluate();
    }
}

using System.Globalization;
using Engine;
using Engine.UI;
using GameData;
using Veltara.Locale;

namespace DragonTeamAndFeed.Views;

/// <summary>
/// The feed view: one dragon of the shared list with its level, stars and sub-level bar, fed with food four times a
/// level and starred up with its family's candy once the level cap of its stars is reached.
/// </summary>
public class DragonFeedViewController : SceneComponent
{
    public const string FeedButtonKey = "TID_BTN_FEED_VALUE";
    public const string TreatButtonKey = "TID_BTN_TREAT_VALUE";
    public const string NotEnoughCandyKey = "TID_NOT_ENOUGH_CANDY";
    public const string LevelCapKey = "TID_DRAGON_LEVEL_CAP";

    [SerializeField] private DragonsList? _dragonsList;
    [SerializeField] private TextLabel? _dragonName;
    [SerializeField] private TextLabel? _level;
    [SerializeField] private TextLabel? _feedButtonText;
    [SerializeField] private TextLabel? _treatButtonText;
    [SerializeField] private TextLabel? _evolutionRequiredCandyText;
    [SerializeField] private TextLabel? _message;
    [SerializeField] private Slider? _feedSlider;
    [SerializeField] private DragonFigureStage? _dragonFigure;
    [SerializeField] private Button? _feedButton;
    [SerializeField] private Button? _treatButton;
    [SerializeField] private DragonPreview? _preview;
    private bool _buttonsWired;

    private DragonCollection? _dragonCollection;
    private DragonLevelsConfig? _levels;
    private IDragonFeedEconomy? _economy;
    private Func<OwnedDragonInstance, (int Owned, int Needed)>? _evolutionCandy;
    private bool _subscribed;
    private bool _feeding;

    public event Action<OwnedDragonInstance?>? OnSelectedNewDragon;

    public bool HasLeveledUpATeamDragon { get; private set; }

    public OwnedDragonInstance? CurrentDragonDetails { get; private set; }

    public bool CanFeed { get; private set; }

    public bool CanTreat { get; private set; }

    /// <summary>The last simple message shown, as a key.</summary>
    public string? LastMessage { get; private set; }

    /// <summary>The timeline action asked of the 3D dragon last ("ActionEat", "UIDragonLevelUp").</summary>
    public string? LastDragonAction { get; private set; }

    public TextLabel? LevelText => _level;

    /// <summary>Where candies spent here are shown leaving the HUD's candy counter; none shows nothing.</summary>
    public Veltara.GameEvent.IGameEventDispatcher? Events { get; set; }

    /// <summary>The top bar's candy counter the spent candies are shown at; none without a top bar.</summary>
    public Func<Transform?> CandyCounter { get; set; } = static () => null;

    /// <summary>The 3D dragon standing on the feed view's pedestal.</summary>
    public DragonFigureStage? Figure => _dragonFigure;

    /// <summary>How much larger young dragons stand in dragon screens.</summary>
    public float YoungScale { get; set; } = 1f;

    public TextLabel? FeedButtonText => _feedButtonText;

    public TextLabel? EvolutionRequiredCandyText => _evolutionRequiredCandyText;

    public Slider? FeedSlider => _feedSlider;

    public void Wire(DragonsList? list, TextLabel? name, TextLabel? level, TextLabel? feedText, TextLabel? treatText, TextLabel? evolutionText,
        TextLabel? message, Slider? slider, DragonFigureStage? figure)
    {
        _dragonsList = list;
        _dragonName = name;
        _level = level;
        _feedButtonText = feedText;
        _treatButtonText = treatText;
        _evolutionRequiredCandyText = evolutionText;
        _message = message;
        _feedSlider = slider;
        _dragonFigure = figure;
    }

    public void Init(DragonCollection collection, DragonLevelsConfig levels, IDragonFeedEconomy economy,
        Func<OwnedDragonInstance, (int Owned, int Needed)>? evolutionCandy = null)
    {
        _dragonCollection = collection ?? throw new ArgumentNullException(nameof(collection));
        _levels = levels ?? throw new ArgumentNullException(nameof(levels));
        _economy = economy ?? throw new ArgumentNullException(nameof(economy));
        _evolutionCandy = evolutionCandy;
        WireButtons();
    }

    /// <summary>The buttons and the preview, set on the template and wired on each copy at its start.</summary>
    public void WirePresses(Button? feed, Button? treat, DragonPreview? preview)
    {
        _feedButton = feed;
        _treatButton = treat;
        _preview = preview;
    }

    // Listeners added to the template would call the template's own view: each copy wires its own once.
    private void WireButtons()
    {
        if (_buttonsWired) return;
        _buttonsWired = true;
        _feedButton?.OnClick.AddListener(() => _ = OnPressFeedButton());
        _treatButton?.OnClick.AddListener(OnPressTreatButton);
        if (_preview is { } preview)
        {
            if (_dragonFigure != null) preview.Figure = _dragonFigure;
            OnSelectedNewDragon += _ => preview.OnSelectedNewDragon();
        }
    }

    public void SetupDragonList(OwnedDragonInstance? selectedDragon)
    {
        if (_dragonsList == null) return;
        _dragonsList.CleanPreviousSelectedItems();
        _dragonsList.SetSelectionEntry(0, selectedDragon ?? CurrentDragonDetails);
        if (!_subscribed)
        {
            _dragonsList.OnSelectedItemCallback += OnSelectedItem;
            _subscribed = true;
        }
        // Leaving another mode first makes the switch to taps select entry 0 again.
        _dragonsList.SetSelectionMode(DragonGridParentHolder.ESelectionMode.E_UNKNOWN);
        _dragonsList.SetSelectionMode(DragonGridParentHolder.ESelectionMode.E_TAP);
    }

    public void SetViewState(bool enabled, bool cleanModels)
    {
        if (!enabled && cleanModels) _dragonFigure?.SceneObject.SetActive(false);
        SceneObject.SetActive(enabled);
        if (!enabled && _subscribed && _dragonsList != null)
        {
            _dragonsList.OnSelectedItemCallback -= OnSelectedItem;
            _subscribed = false;
        }
    }

    public void OnSelectedItem(OwnedDragonInstance? dragon, bool forced)
    {
        if (dragon == null) return;
        CurrentDragonDetails = dragon;
        var species = dragon.DragonConfig;
        if (_dragonName != null) _dragonName.Text = species is null ? dragon.GivenOrBaseName : new LocalizeTextKey(species.DragonNameTid).Localize();
        if (_dragonFigure != null)
        {
            _dragonFigure.SceneObject.SetActive(true);
            if (species is not null) _dragonFigure.ShowDragon(species, YoungScale);
            else _dragonFigure.Clear();
        }
        UpdateSlider();
        UpdateLevelRelatedInfo();
        OnSelectedNewDragon?.Invoke(dragon);
    }

    /// <summary>
    /// One feed. The food is spent first and awaited: a refused spend leaves the level as it was. A dragon at the
    /// level cap of its stars is not fed; it stars up instead.
    /// </summary>
    public async Task OnPressFeedButton()
    {
        if (CurrentDragonDetails is not { } dragon || _levels == null || _economy == null || _feeding) return;
        var cost = _levels.GetLevelData(dragon.Level)?.Cost ?? 0;
        if (AtLevelCap(dragon))
        {
            ShowSimpleMessage(dragon.CanStarUp ? NotEnoughCandyKey : LevelCapKey);
            return;
        }
        if (_economy.FoodAmount < cost)
        {
            _economy.RedirectToShopForFood(cost);
            return;
        }
        _feeding = true;
        bool spent;
        try
        {
            spent = await _economy.SpendFoodAsync(cost, dragon.DragonConfig?.Id ?? string.Empty);
        }
        finally
        {
            _feeding = false;
        }
        if (!spent || !ReferenceEquals(dragon, CurrentDragonDetails)) return;
        var level = dragon.Level;
        dragon.DoFeed();
        if (dragon.Level == level)
        {
            PlayDragonAction(DragonFigureStage.ActionEat);
        }
        else
        {
            if (_dragonCollection?.IsInTeam(dragon) == true) HasLeveledUpATeamDragon = true;
            TryLearningNewSkills(dragon);
            _economy.TrackProgress(dragon, false);
            _dragonsList?.UpdatedDragonDataExternally(dragon);
            PlayDragonAction(DragonFigureStage.ActionLevelUp);
        }
        UpdateSlider();
        UpdateLevelRelatedInfo();
    }

    /// <summary>Star-up: the candy is taken out of storage first; only a taken candy stars the dragon up.</summary>
    public void OnPressTreatButton()
    {
        if (CurrentDragonDetails is not { DragonConfig: { } species } dragon || _levels == null || _economy == null) return;
        var family = species.DragonFamiliars?.Get();
        var cost = _levels.GetStarData(dragon.Stars).Cost;
        if (family == null || _economy.CandyCount(family) < cost || !dragon.CanStarUp)
        {
            ShowSimpleMessage(NotEnoughCandyKey);
            return;
        }
        if (!_economy.ExpendStarUpCandy(family, cost, dragon.Stars, species.Id))
        {
            ShowSimpleMessage(NotEnoughCandyKey);
            return;
        }
        dragon.StarUp();
        DispatchCandyConsumedEvent(Events, new Storage.CandyItem(family), cost, CandyCounter());
        _economy.AddStarUpXp(_levels.GetStarData(dragon.Stars).RewardXp, species.Id);
        TryLearningNewSkills(dragon);
        _economy.TrackProgress(dragon, true);
        PlayDragonAction(DragonFigureStage.ActionLevelUp);
        _dragonsList?.UpdatedDragonDataExternally(dragon);
        UpdateLevelRelatedInfo();
    }

    /// <summary>Candies spent: they leave the top bar's candy counter.</summary>
    public static void DispatchCandyConsumedEvent(Veltara.GameEvent.IGameEventDispatcher? events, Storage.CandyItem candy, int amount, Transform? candyCounter) =>
        events?.Raise(new UI.MainScreen.ViewStorageItemCostEvent(candy, amount, candyCounter));

    public void ShowSimpleMessage(string tid)
    {
        LastMessage = tid;
        if (_message != null) _message.Text = new LocalizeTextKey(tid).Localize();
    }

    public void UpdateLevelRelatedInfo()
    {
        if (CurrentDragonDetails is not { } dragon || _levels == null) return;
        CanTreat = dragon.CanStarUp;
        CanFeed = !CanTreat && !AtLevelCap(dragon);
        if (_level != null) _level.Text = dragon.Level.ToString("00", CultureInfo.InvariantCulture);
        var levelCost = (_levels.GetLevelData(dragon.Level)?.Cost ?? 0).ToString(CultureInfo.InvariantCulture);
        var starCost = _levels.GetStarData(dragon.Stars).Cost.ToString(CultureInfo.InvariantCulture);
        if (_feedButtonText != null) _feedButtonText.Text = new LocalizeTextKey(FeedButtonKey).AddParamText(levelCost).Localize();
        if (_treatButtonText != null) _treatButtonText.Text = new LocalizeTextKey(TreatButtonKey).AddParamText(starCost).Localize();
        // One of the two buttons at a time: feeding up to the stars' cap, then the treat.
        _feedButtonText?.Transform.Parent?.SceneObject.SetActive(!CanTreat);
        _treatButtonText?.Transform.Parent?.SceneObject.SetActive(CanTreat);
        if (_evolutionRequiredCandyText != null && _evolutionCandy != null)
            _evolutionRequiredCandyText.Text = EvolutionText(_evolutionCandy(dragon));
    }

    public static string EvolutionText((int Owned, int Needed) candy) =>
        candy.Owned.ToString(CultureInfo.InvariantCulture) + " / " + candy.Needed.ToString(CultureInfo.InvariantCulture);

    /// <summary>The top level, or the highest level its star count allows.</summary>
    public bool AtLevelCap(OwnedDragonInstance dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        if (_levels == null) return true;
        if (dragon.Level >= _levels.GetMaxLevel()) return true;
        return _levels.GetMaxStars() > 0 && dragon.Level >= _levels.GetStarData(dragon.Stars).LevelCap;
    }

    protected override void OnDestroy()
    {
        SetViewStateQuietly();
        base.OnDestroy();
    }

    private void SetViewStateQuietly()
    {
        if (_subscribed && _dragonsList != null) _dragonsList.OnSelectedItemCallback -= OnSelectedItem;
        _subscribed = false;
    }

    private void PlayDragonAction(string action)
    {
        LastDragonAction = action;
        _dragonFigure?.PlayAction(action, null);
    }

    private void UpdateSlider()
    {
        if (_feedSlider != null && CurrentDragonDetails is { } dragon) _feedSlider.Value = dragon.SubLevel * 0.25f;
    }

    private static void TryLearningNewSkills(OwnedDragonInstance dragon)
    {
        if (dragon.TryUnlockMovesPerRank(out var unlocked) && unlocked.Count > 0) dragon.UIMovesChangedData = true;
    }
}

using System.Globalization;
using Dragons;
using Engine;
using Engine.UI;
using Veltara.Locale;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The new-dragon reveal: the dragon's presentation, then its name, dex number, elements and stars, and the two
/// choices, collect or (for a species owned before) convert into candy. Either choice is taken once.
/// </summary>
public class NewDragonController : SceneComponent
{
    public const string DragonOnlyAction = "UISceneTimeline_NewDragonScreenDragonOnly";
    public const string HatcheryFinishAction = "UISceneTimeline_HatcheryFinish";

    /// <summary>Printed once the reveal has played and its buttons take presses.</summary>
    public const string ReadyMessage = "[NewDragonController] The reveal's buttons take presses.";

    /// <summary>Printed when the screen, black since the reveal was made, starts to clear: its dragon has loaded.</summary>
    public const string FadeStartedMessage = "[NewDragonController] The dragon has loaded; the screen clears from black.";

    /// <summary>Printed when the screen has cleared.</summary>
    public const string FadeEndedMessage = "[NewDragonController] The screen has cleared.";

    /// <summary>How long the screen takes to clear from black once the dragon has loaded.</summary>
    public const float FadeSeconds = 1f;

    [SerializeField] private TextLabel? _dragonNameText;
    [SerializeField] private TextLabel? _dragondexIndex;
    [SerializeField] private List<SceneObject> _elements = new();
    [SerializeField] private List<SceneObject> _stars = new();
    [SerializeField] private SceneObject? _newDragonSection;
    [SerializeField] private SceneObject? _candyContainer;
    [SerializeField] private TextLabel? _candyAmount;
    [SerializeField] private Utils.Addressables.AddressableImage? _candyImage;
    [SerializeField] private UIRarityLabel? _dragonRarity;
    [SerializeField] private Button? _collectButton;
    [SerializeField] private Button? _convertButton;
    [SerializeField] private float _delayBeforeRegularStar = 0.25f;
    [SerializeField] private float _delayBeforeFinalStar = 0.4f;
    [SerializeField] private float _presentationTimeout = 5f;

    private readonly List<(float At, int Star, bool Final)> _pendingStars = new();
    private INewDragonFlow? _flow;
    private float _clock;
    private bool _presenting;
    private bool _informationShown;
    private bool _conversionApplied;
    private bool _blackedOut;
    private bool _fadeStarted;

    public event Action? NewDragonScreenFinished;

    public bool Interactive { get; private set; }

    public bool AlreadyCollected { get; private set; }

    public bool AlreadyConverted { get; private set; }

    /// <summary>Stars as they appeared: index and whether it came with the final star's particles.</summary>
    public List<(int Star, bool Final)> StarsShown { get; } = new();

    /// <summary>
    /// Starts the UI-scene presentation on slot 0 with its actors and calls back when it ends; false when the slot
    /// has no UI-scene timeline or the dragon could not be loaded.
    /// </summary>
    public Func<string, Action, bool>? PlayPresentation { get; set; }

    /// <summary>Opens the dex on the new species; the callback is the collect step once the dex closes.</summary>
    public Action<Action>? ShowInDex { get; set; }

    /// <summary>
    /// Starts the pick of a habitat on the map from the proposed one; the action collects into the one picked. False
    /// when no pick can start, and the dragon then goes into the proposed habitat.
    /// </summary>
    public Func<IDragonHabitat, Action<IDragonHabitat>, bool>? PickHabitat { get; set; }

    /// <summary>Collect went on to the map's habitat pick.</summary>
    public bool HabitatPickStarted { get; private set; }

    /// <summary>Hides the screen; the reveal then applies a pending conversion.</summary>
    public Action? Hide { get; set; }

    /// <summary>The candy section a species owned before shows: its container, the candy's image and amount.</summary>
    public sealed record ConvertToCandies(SceneObject? Container, Utils.Addressables.AddressableImage? CandyImage, TextLabel? CandyAmount);

    public ConvertToCandies Candies => new(_candyContainer, _candyImage, _candyAmount);

    public UIRarityLabel? DragonRarity { get => _dragonRarity; set => _dragonRarity = value; }

    /// <summary>The candy image drawn for a candy without a picture of its own; by default its family's colour.</summary>
    public Func<GameData.DragonFamiliarConfig?, Color> CandyColour { get; set; } = static family => EggModels.ColorOf(family?.Id);

    public TextLabel? DexIndexText => _dragondexIndex;

    public SceneObject? CandyContainer => _candyContainer;

    public SceneObject? NewDragonSection => _newDragonSection;

    public Button? CollectButton => _collectButton;

    public Button? ConvertButton => _convertButton;

    public float PresentationTimeout { get => _presentationTimeout; set => _presentationTimeout = value; }

    /// <summary>The always-on-top layer whose fader covers the reveal until its dragon has loaded; none shows it at once.</summary>
    public OverlayToEverythingSystem? Overlay { get; set; }

    /// <summary>Whether the screen has started to clear from black.</summary>
    public bool FadeStarted => _fadeStarted;

    public void Wire(TextLabel? name, TextLabel? dexIndex, List<SceneObject> elements, List<SceneObject> stars, SceneObject? newSection,
        SceneObject? candyContainer, TextLabel? candyAmount, Button? collect, Button? convert, Utils.Addressables.AddressableImage? candyImage = null,
        UIRarityLabel? rarity = null)
    {
        _candyImage = candyImage;
        _dragonRarity = rarity;
        _dragonNameText = name;
        _dragondexIndex = dexIndex;
        _elements = elements ?? new List<SceneObject>();
        _stars = stars ?? new List<SceneObject>();
        _newDragonSection = newSection;
        _candyContainer = candyContainer;
        _candyAmount = candyAmount;
        _collectButton = collect;
        _convertButton = convert;
    }

    public void Init(INewDragonFlow flow)
    {
        _flow = flow ?? throw new ArgumentNullException(nameof(flow));
        _collectButton?.OnClick.AddListener(OnPressCollectButton);
        _convertButton?.OnClick.AddListener(OnPressConvertButton);
        SetButtonsInteractable(false);
        BlackOut();
        _clock = 0f;
        _presenting = true;
        var action = flow.IsReward ? DragonOnlyAction : HatcheryFinishAction;
        // A presentation that cannot start, or never ends, must not leave the player on a black screen: the
        // information comes after the time-out either way.
        if (PlayPresentation?.Invoke(action, OpenFinished) != true)
        {
            Log("No presentation for the new dragon; waiting out the time-out.");
            DragonLoaded();
        }
    }

    // Nothing of the reveal shows until its dragon is there to be seen.
    private void BlackOut()
    {
        if (Overlay is not { } overlay || _blackedOut) return;
        _blackedOut = overlay.MakeScreenFade(UiTheme.ScreenFade, 1f, 0f, false) is not null;
    }

    /// <summary>The dragon has loaded: the black clears over <see cref="FadeSeconds"/> and the fader hides. Once.</summary>
    public void DragonLoaded()
    {
        if (_fadeStarted) return;
        _fadeStarted = true;
        if (!_blackedOut || Overlay is not { } overlay) return;
        Debug.Log(FadeStartedMessage);
        overlay.MakeScreenFade(UiTheme.ScreenFade, 0f, FadeSeconds, true)?.WhenCompleted(() => Debug.Log(FadeEndedMessage));
    }

    /// <summary>"000" of the dex index plus one: index 7 shows "008".</summary>
    public static string DexNumber(int dragonDexIdx) => (dragonDexIdx + 1).ToString("000", CultureInfo.InvariantCulture);

    public void OpenFinished()
    {
        if (!_presenting) return;
        _presenting = false;
        DragonLoaded();
        ConfigureScreen();
        PlayStarsAnimation(_flow?.Egg?.Stars ?? 1);
        InformationEnd();
    }

    public void ConfigureScreen()
    {
        if (_flow?.Egg?.Dragon?.Get() is not { } species) return;
        if (_dragonNameText != null) _dragonNameText.Text = new LocalizeTextKey(species.DragonNameTid).Localize(this);
        if (_dragondexIndex != null) _dragondexIndex.Text = DexNumber(species.DragonDexIdx);
        for (var i = 0; i < _elements.Count; i++) _elements[i].SetActive(i < species.Elements.Count);
        foreach (var star in _stars) star.SetActive(false);
        _newDragonSection?.SetActive(!_flow.AlreadyOwned);
        _candyContainer?.SetActive(_flow.AlreadyOwned);
        _convertButton?.SceneObject.SetActive(_flow.AlreadyOwned);
        _dragonRarity?.Setup(species.Rarity?.Get());
        if (_flow.AlreadyOwned)
        {
            var candy = _flow.CandyConversion;
            if (_candyAmount != null) _candyAmount.Text = (candy?.Amount ?? 0).ToString(CultureInfo.InvariantCulture);
            ShowCandyImage(candy?.Family);
        }
        _informationShown = true;
    }

    // The candy item's downloadable picture when it has one, else its built-in one, else its family's colour.
    private void ShowCandyImage(GameData.DragonFamiliarConfig? family)
    {
        if (_candyImage == null || family == null) return;
        var item = new Storage.CandyItem(family);
        if (item.ThumbnailAddressable is Engine.AssetReference reference)
        {
            _candyImage.LoadSprite(reference);
            return;
        }
        var thumbnail = EconomyIcons.ItemPicture(SceneObject.Host, item);
        _candyImage.SetSprite(thumbnail);
        if (_candyImage.Image is { } image) image.Color = thumbnail is not null ? Color.White : CandyColour(family);
    }

    /// <summary>Regular stars one after another, then the last with the final star's particles; one star is only the final one.</summary>
    public void PlayStarsAnimation(int stars)
    {
        _pendingStars.Clear();
        var at = _clock;
        for (var i = 0; i < stars - 1; i++)
        {
            at += _delayBeforeRegularStar;
            _pendingStars.Add((at, i, false));
        }
        if (stars > 0) _pendingStars.Add((at + _delayBeforeFinalStar, stars - 1, true));
    }

    public void OnPressCollectButton()
    {
        if (!Interactive || AlreadyCollected || AlreadyConverted || _flow == null) return;
        AlreadyCollected = true;
        var duplicate = (_flow.IsReward && _flow.Habitat == null) || _flow.AlreadyOwned;
        var flow = _flow;
        if (duplicate || ShowInDex == null)
        {
            CollectStep(flow);
            Hide?.Invoke();
            return;
        }
        ShowInDex(() => CollectStep(flow));
        Hide?.Invoke();
    }

    /// <summary>
    /// Into the habitat the player picks on the map, starting at the proposed one; straight into the proposed one
    /// when the flow reopens a breeding screen or no pick can start; with none proposed, the flow's own way.
    /// </summary>
    private void CollectStep(INewDragonFlow flow)
    {
        if (flow.PicksHabitatOnMap && flow.Habitat is { } proposed && PickHabitat is { } pick && pick(proposed, flow.CollectInto))
        {
            HabitatPickStarted = true;
            return;
        }
        Debug.Log(CollectedStraightMessage + (!flow.PicksHabitatOnMap ? "no pick asked" : flow.Habitat is null ? "no habitat proposed" : "no pick could start"));
        flow.Collect();
    }

    public const string CollectedStraightMessage = "New dragon collected without a pick on the map: ";

    /// <summary>
    /// Asks before the conversion starts, with the conversion as the answer; none converts at once. A popup dismissed
    /// leaves the choice open.
    /// </summary>
    public Action<Action>? ConfirmConversion { get; set; }

    public void OnPressConvertButton()
    {
        if (!Interactive || AlreadyCollected || AlreadyConverted || _flow is not { AlreadyOwned: true }) return;
        if (ConfirmConversion is { } confirm) confirm(StartConversion);
        else StartConversion();
    }

    private void StartConversion()
    {
        if (AlreadyCollected || AlreadyConverted || !IsAlive(this)) return;
        AlreadyConverted = true;
        Hide?.Invoke();
    }

    /// <summary>The screen has been hidden: a chosen conversion is applied now, once.</summary>
    public void OnHidden()
    {
        if (AlreadyConverted && !AlreadyCollected) ApplyConversion();
    }

    /// <summary>The presentation's own conversion cue; after the screen has applied it, it does nothing.</summary>
    public void ConvertDragonEnd()
    {
        if (AlreadyConverted) ApplyConversion();
    }

    protected override void Update()
    {
        base.Update();
        _clock += Time.UnscaledDeltaTime;
        if (_presenting && _clock >= _presentationTimeout) OpenFinished();
        while (_pendingStars.Count > 0 && _pendingStars[0].At <= _clock)
        {
            var (_, star, final) = _pendingStars[0];
            _pendingStars.RemoveAt(0);
            if (star < _stars.Count) _stars[star].SetActive(true);
            StarsShown.Add((star, final));
        }
    }

    // A reveal gone before its dragon loaded does not leave the game under the black.
    protected override void OnDestroy()
    {
        if (_blackedOut && !_fadeStarted && Overlay is { } overlay && IsAlive(overlay))
        {
            _fadeStarted = true;
            overlay.MakeScreenFade(UiTheme.ScreenFade, 0f, 0f, true);
        }
        base.OnDestroy();
    }

    private void ApplyConversion()
    {
        if (_conversionApplied || _flow == null) return;
        _conversionApplied = true;
        _flow.Convert();
    }

    private void InformationEnd()
    {
        if (!_informationShown) ConfigureScreen();
        Interactive = true;
        SetButtonsInteractable(true);
        Debug.Log(ReadyMessage);
        NewDragonScreenFinished?.Invoke();
    }

    private void SetButtonsInteractable(bool on)
    {
        if (_collectButton != null) _collectButton.Interactable = on;
        if (_convertButton != null) _convertButton.Interactable = on;
    }

    private static void Log(string line) => Debug.Log("[NewDragonController] " + line);
}

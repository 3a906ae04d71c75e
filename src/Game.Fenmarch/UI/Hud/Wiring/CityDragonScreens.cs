using BreedingCard;
using BreedingCard.Views;
using DragonDex.Views;
using Engine;
using Veltara.Dependency;
using Veltara.Locale;

/// <summary>
/// Gives the dex, the evolution screen and the breeding card the city: the HUD they hide and show again,
/// the HUD's dex and card buttons, keys X (dex) and C (card), and the hatchery popup of an empty dex card.
/// </summary>
public sealed class CityDragonScreens : SceneComponent
{
    public const KeyCode DexKey = KeyCode.X;
    public const KeyCode CardKey = KeyCode.C;
    public const string HatcheryTitleKey = "TID_DRAGONDEX_HATCHERY_TITLE";
    public const string HatcheryTextKey = "TID_DRAGONDEX_HATCHERY_TEXT";
    public const string ReleaseTitleKey = "TID_GET_CANDIES_CONFIRM_TITLE";
    public const string ReleaseTextKey = "TID_TRANSFORM_DRAGON_TO_CANDIES_CONFIRM_MSG";

    private DragonDexPresenter? _dex;
    private BreedingCardPresenter? _card;
    private BreedingCardManager? _cards;

    public CityHudController? Hud { get; private set; }

    public static CityDragonScreens Attach(CityHudController hud, IHudServices services, Func<CityManagementController?> city)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(services);
        var needs = Needs.Of(services, typeof(CityDragonScreens));
        var dex = needs.Get<DragonDexPresenter>();
        var card = needs.Get<BreedingCardPresenter>();
        var cards = needs.Get<BreedingCardManager>();
        var reveal = needs.Get<NewDragonPresenter>();
        var breeding = needs.Get<BreedingScreenPresenter>();
        var evolution = needs.Get<EvolutionPresenter>();
        var stacks = needs.Get<Veltara.UIScreenManagement.IUIScreenManagerHandler>();
        var screens = hud.SceneObject.AddComponent<CityDragonScreens>();
        screens.Hud = hud;
        screens._dex = dex;
        screens._card = card;
        screens._cards = cards;
        Veltara.UIScreenManagement.IUIScreenManager Stack() => Utils.ScreenStack.Of(stacks, screens);
        void ShowHud(bool visible) => hud.SetVisibleStateToAllHUD(visible);
        // The confirmation popup shows the texts it is given as they stand.
        var texts = needs.Get<ILocalizationManager>();
        string Text(string key) => new LocalizeTextKey(key).Localize(texts);
        dex.Input = () => EngineObject.FindObjectOfType<ExtraInputManager>();
        dex.Decorate = c => c with
        {
            OpenLockedPopup = () => DragodexLockedInfoController.Create(Stack(), null, null),
            OpenHatcheryPopup = shortcut => PopupConfirmation.Create(Stack(), Text(HatcheryTitleKey), Text(HatcheryTextKey), null, null, ok =>
            {
                if (ok) shortcut();
            }),
        };
        card.Decorate = c => c with { ShowCityHud = ShowHud };
        screens.WireCityCovers(reveal, breeding, city);
        evolution.Decorate = c => c with
            {
                ShowCityHud = ShowHud,
                OpenCandyPopup = dragon => MoreActionsPopupController.CreateEvolutionReleasePopup(Stack(), dragon, null, false),
                ConfirmRelease = (dragon, release) => PopupConfirmation.Create(Stack(), Text(ReleaseTitleKey), Text(ReleaseTextKey), dragon, null, ok =>
                {
                    if (ok) release();
                }),
                Toast = (key, args) =>
                {
                    var text = new LocalizeTextKey(key);
                    foreach (var arg in args) text.AddParamText(Convert.ToString(arg, System.Globalization.CultureInfo.InvariantCulture));
                    SimpleMessageSystem.ShowMessage(screens, text);
                },
            };
        if (hud.ViralityButtonContainer is { } right) right.OpenBreedingCard = () => screens.OpenCard();
        return screens;
    }

    public bool OpenDex() => _dex?.Open() == true;

    /// <summary>
    /// The reveal and the breeding screen darken the city while they show (in the city only), one switch counting
    /// both; a species new to the player opens the dex on it, the dragon collected when the dex closes.
    /// </summary>
    private void WireCityCovers(NewDragonPresenter reveal, BreedingScreenPresenter breeding, Func<CityManagementController?> city)
    {
        CameraManager? Cameras() => city()?.CameraManager;
        bool InCity() => city() is { } root && root.IsCityMode();
        var covers = new CityCameraCovers(on => Cameras()?.SetMainCameraEnabled(on));
        reveal.IsCityMode = InCity;
        reveal.SetCityCameraEnabled = covers.Set;
        reveal.OpenDex = (species, collected) => _dex?.Open(species, null, dex => dex.CloseCallback += collected) == true;
        breeding.IsCityMode = InCity;
        breeding.SetCityCameraEnabled = covers.Set;
    }

    /// <summary>Opens the card; while no card has run yet (no building starts one here), the first one starts.</summary>
    public bool OpenCard()
    {
        if (_cards is { IsBreedingCardInProgress: false } cards && cards.Config != null) cards.StartNewCard(false);
        return _card?.Open() == true;
    }

    protected override void Update()
    {
        var dex = Input.GetKeyDown(DexKey);
        var card = Input.GetKeyDown(CardKey);
        if (!dex && !card) return;
        if (Hud is not { AllHudVisible: true, LevelUpInProgress: false }) return;
        if (EngineObject.FindObjectOfType<Veltara.AdminPanel.AdminPanelController>() is { IsOpen: true }) return;
        if (Engine.UI.EventSystem.Current?.CurrentSelectedObject?.GetComponent<Engine.UI.InputField>() is not null) return;
        if (dex && _dex?.Shown == null) OpenDex();
        else if (card && _card?.IsOpen != true) OpenCard();
    }
}

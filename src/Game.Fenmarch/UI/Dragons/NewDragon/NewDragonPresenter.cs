using Dragons;
using Engine;
using Veltara.Dependency;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Opens the new-dragon reveal on the screen stack: for a hatched or bred egg (into the habitat found for it) and
/// for a dragon reward as its delivery starts. One reveal at a time; a second asked for while one shows waits for
/// nothing and is refused, so an egg is never shown twice.
/// </summary>
public class NewDragonPresenter
{
    public const string OpenedMessage = "New dragon reveal opened: ";
    public const string RefusedMessage = "New dragon reveal refused: ";

#pragma warning disable CS0649 // set by the container
    [RequiredDependency]
    private DragonsManager? _dragons;

    [RequiredDependency]
    private GameLoaderManager? _loader;

    [RequiredDependency]
    private Veltara.UIScreenManagement.IUIScreenManagerHandler? _screens;

    // The candy's catalogue picture on a duplicate's reveal.
    [RequiredDependency]
    private Utils.Addressables.AddressableLoader<Sprite>? _sprites;

    [OptionalDependency]
    private CandyConversionConfirmation? _confirmation;

    [OptionalDependency]
    private ScreenResolutionChangeManager? _screenResolution;
#pragma warning restore CS0649

    private NewDragonScreen? _open;

    public NewDragonPresenter()
    {
    }

    /// <summary>A presenter made by hand, opening on the handler's stack.</summary>
    public NewDragonPresenter(Veltara.UIScreenManagement.IUIScreenManagerHandler screens) => _screens = screens ?? throw new ArgumentNullException(nameof(screens));

    public NewDragonPresenter(DragonsManager dragons) => _dragons = dragons;

    /// <summary>Where a converted egg's candy goes: a rewards popup, then the storage. None drops it into the log only.</summary>
    public Action<DragonCandyAmount, string>? GiveCandy { get; set; }

    /// <summary>Asks before a dragon turns into candy; none converts at once.</summary>
    public CandyConversionConfirmation? Confirmation { get => _confirmation; set => _confirmation = value; }

    public bool IsOpen => _open != null && EngineObject.IsAlive(_open);

    /// <summary>The always-on-top layer the reveal fades in from; the game loader's when not given.</summary>
    public OverlayToEverythingSystem? Overlay { get; set; }

    /// <summary>Whether reveals play their presentation as the content's stage actions (the game's way) or on the figure set.</summary>
    public bool PlayStageActions { get; set; }

    /// <summary>Switches the city's camera off while the reveal covers it, and on again; none leaves it as it is.</summary>
    public Action<bool>? SetCityCameraEnabled { get; set; }

    /// <summary>Whether the city is what the reveal covers (not a battle); the camera is switched only then.</summary>
    public Func<bool> IsCityMode { get; set; } = static () => true;

    /// <summary>
    /// Opens the dex on a species new to the player; the action is the collect step, run once the dex closes.
    /// False when no dex can open: the dragon is then collected at once.
    /// </summary>
    public Func<GameData.DragonDefinitionConfig, Action, bool>? OpenDex { get; set; }

    /// <summary>
    /// Lets the player pick on the map the habitat a collected dragon goes to, from the proposed one; the action
    /// collects into the one picked. False when no pick can start: the dragon goes into the proposed habitat. None
    /// collects into the proposed habitat always.
    /// </summary>
    public Func<GameData.DragonDefinitionConfig, IDragonHabitat, Action<IDragonHabitat>, bool>? PickHabitat { get; set; }

    /// <summary>
    /// The reveal of the provider's egg into the habitat; <paramref name="closed"/> runs once however it ends. One
    /// that <paramref name="reopensBreeding"/> collects into that habitat at once, since the breeding screen follows.
    /// </summary>
    public bool OpenHatched(IDragonEggProvider provider, IDragonHabitat habitat, Action? closed, bool reopensBreeding = false)
    {
        ArgumentNullException.ThrowIfNull(provider);
        ArgumentNullException.ThrowIfNull(habitat);
        if (_dragons is not { } dragons || provider.Egg?.Dragon?.Get() is null) return Refuse("no dragon to show", closed);
        return Open(new HatchedEggRevealFlow(provider, habitat, dragons, GiveCandy, reopensBreeding), closed);
    }

    /// <summary>The reveal of a dragon reward whose delivery has started.</summary>
    public bool OpenReward(DragonRewardDelivery delivery, DragonRewardReveal reveal)
    {
        ArgumentNullException.ThrowIfNull(delivery);
        ArgumentNullException.ThrowIfNull(reveal);
        if (_dragons is not { } dragons) return Refuse("no dragons", null);
        return Open(new DragonRewardRevealFlow(delivery, reveal, dragons), null);
    }

    public bool Open(INewDragonFlow flow, Action? closed)
    {
        ArgumentNullException.ThrowIfNull(flow);
        if (IsOpen) return Refuse("another reveal is showing", closed);
        Veltara.UIScreenManagement.IUIScreenManager screens;
        try
        {
            screens = Utils.ScreenStack.Of(_screens, this);
        }
        catch (InvalidOperationException e)
        {
            // No screen stack (a game run without screens): the reward's delivery stays pending for another way.
            return Refuse(e.Message, closed);
        }

        var template = NewDragonScreenTemplate.Template().GetComponent<Veltara.UIScreenManagement.UIScreen>()!;
        screens.PushAndShow(template, false, screen =>
        {
            if (screen.GetComponent<NewDragonScreen>() is not { } reveal)
            {
                closed?.Invoke();
                return;
            }
            _open = reveal;
            reveal.PlayStageActions = PlayStageActions;
            // The set follows the window's shape while it shows.
            if (reveal.SceneObject.GetComponentInChildren<Camera3DReceiverAspectRatio>() is { } picture) picture.ScreenResolutionChangeManager = _screenResolution;
            // The always-on-top layer shows the stage action's skip button.
            reveal.Overlay = Overlay ?? _loader?.OverlayToEverythingSystem;
            if (reveal.Controller?.Candies.CandyImage is { } candyImage) candyImage.Loader = _sprites;
            reveal.Closed = () =>
            {
                if (ReferenceEquals(_open, reveal)) _open = null;
                closed?.Invoke();
            };
            reveal.CityCamera = IsCityMode() ? SetCityCameraEnabled : null;
            reveal.OpenDex = OpenDex;
            reveal.PickHabitat = PickHabitat;
            if (_confirmation is { } confirmation && reveal.Controller is { } controller)
            {
                controller.ConfirmConversion = convert =>
                {
                    if (flow.Egg is { } egg && flow.CandyConversion is { } candy)
                        confirmation.Ask(CandyConversionConfirmation.DragonMessageKey, new DragonInstance(egg, _dragons?.Texts), candy, convert);
                    else convert();
                };
            }
            reveal.Init(flow);
        });
        Debug.Log(OpenedMessage + (flow.Egg?.Dragon?.Id ?? "?"));
        return true;
    }

    private static bool Refuse(string why, Action? closed)
    {
        Debug.Log(RefusedMessage + why);
        closed?.Invoke();
        return false;
    }
}

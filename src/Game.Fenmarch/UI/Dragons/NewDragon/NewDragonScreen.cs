using Engine;
using Engine.UI;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The full-screen reveal around <see cref="NewDragonController"/>: its 3D set shows the egg shaking and opening on
/// the dragon (or the dragon alone for a reward), then the controller shows the information and takes the choice.
/// Hidden, it applies a pending conversion and calls back once, however it ended.
/// </summary>
public class NewDragonScreen : Utils.BaseUiScreen
{
    public const string ShownMessage = "New dragon reveal shown: ";
    public const string ChoiceMessage = "New dragon reveal ended: ";

    /// <summary>How long the egg shakes before it opens, and how long the dragon then lands.</summary>
    public const float EggShakeSeconds = 1.4f;
    public const float DragonLandSeconds = 0.6f;

    [SerializeField] private NewDragonController? _controller;
    [SerializeField] private DragonFigureStage? _stage;
    [SerializeField] private List<Image> _elementDiscs = new();

    private INewDragonFlow? _flow;
    private Action? _presentationEnd;
    private float _presentationClock;
    private bool _egg;
    private bool _hidden;
    private bool _closing;
    private UISceneRevealStage? _reveal;
    private bool _dexTakesOver;

    public override int UnloadResourcesWeight => 2;

    public NewDragonController? Controller => _controller;

    public DragonFigureStage? Stage => _stage;

    /// <summary>Whether the presentation plays as the content's stage action on a stage of its own; else the figure set shows it.</summary>
    public bool PlayStageActions { get; set; }

    /// <summary>Where a stage action's skip button shows; none plays it to its end.</summary>
    public OverlayToEverythingSystem? Overlay { get; set; }

    /// <summary>The stage playing (or showing the end of) the presentation; none on the figure set.</summary>
    public UISceneRevealStage? RevealStage => _reveal is { IsAlive: true } reveal ? reveal : null;

    /// <summary>Runs once when the screen has been hidden, whatever was chosen.</summary>
    public Action? Closed { get; set; }

    /// <summary>The city camera's switch, given in the city: off while the reveal shows, on again once it has gone.</summary>
    public Action<bool>? CityCamera { get; set; }

    /// <summary>Opens the dex on a new species with the collect step for its close; see <see cref="NewDragonPresenter.OpenDex"/>.</summary>
    public Func<DragonDefinitionConfig, Action, bool>? OpenDex { get; set; }

    /// <summary>Starts the map's habitat pick for the species from the proposed habitat; see <see cref="NewDragonPresenter.PickHabitat"/>.</summary>
    public Func<DragonDefinitionConfig, Dragons.IDragonHabitat, Action<Dragons.IDragonHabitat>, bool>? PickHabitat { get; set; }

    /// <summary>Where the presentation stands: 0 egg, 1 dragon landing, 2 done; -1 before it starts.</summary>
    public int PresentationStep { get; private set; } = -1;

    public void Wire(NewDragonController controller, DragonFigureStage stage, List<Image> elementDiscs)
    {
        _controller = controller;
        _stage = stage;
        _elementDiscs = elementDiscs ?? new List<Image>();
    }

    public void Init(INewDragonFlow flow)
    {
        ArgumentNullException.ThrowIfNull(flow);
        if (_controller is not { } controller) return;
        _flow = flow;
        controller.PlayPresentation = PlayPresentation;
        controller.Overlay = Overlay;
        controller.Hide = CloseOnce;
        if (OpenDex is { } openDex && flow.Egg?.Dragon?.Get() is { } species)
        {
            controller.ShowInDex = collect =>
            {
                // The dex opens over the reveal; the city stays dark until it closes, and the dragon is collected then.
                var once = false;
                void CollectAndLight()
                {
                    if (once) return;
                    once = true;
                    collect();
                    CityCamera?.Invoke(true);
                }

                _dexTakesOver = openDex(species, CollectAndLight);
                // No dex: collected now, and the city lights up as the reveal goes.
                if (!_dexTakesOver) collect();
            };
        }
        if (PickHabitat is { } pick && flow.Egg?.Dragon?.Get() is { } picked)
            controller.PickHabitat = (proposed, chosen) => pick(picked, proposed, chosen);
        CityCamera?.Invoke(false);
        controller.NewDragonScreenFinished += ColourElements;
        controller.Init(flow);
        Debug.Log(ShownMessage + (flow.Egg?.Dragon?.Id ?? "?") + (flow.IsReward ? " (reward)" : string.Empty));
    }

    /// <summary>The egg first unless the dragon is a reward; false with nothing to show, so the controller waits out its time-out.</summary>
    private bool PlayPresentation(string action, Action end)
    {
        if (_stage == null || _flow?.Egg?.Dragon?.Get() is not { } species) return false;
        _presentationEnd = end;
        _presentationClock = 0f;
        _egg = action == NewDragonController.HatcheryFinishAction;
        if (PlayStageActions && PlayOnStage(action, species)) return true;
        // The figures are made from the species as they show: nothing to wait for.
        _controller?.DragonLoaded();
        if (_egg)
        {
            _stage.ShowEgg(species);
            PresentationStep = 0;
        }
        else
        {
            ShowDragon(species);
        }
        return true;
    }

    // The egg and the dragon as the stage action's cast, drawn into the set's picture; its end is the presentation's.
    private bool PlayOnStage(string action, DragonDefinitionConfig species)
    {
        if (_stage?.Image is not { } image) return false;
        var element = UiTheme.ElementColor(species.Elements.Count > 0 ? (int)species.Elements[0] : 0);
        Color? egg = _egg ? EggModels.ColorOf(EggModels.FamilyOf(species)?.Id) : null;
        var size = NewDragonScreenTemplate.SetSize;
        _reveal = UISceneRevealStage.Play(action, image, (int)size.X, (int)size.Y, NewDragonScreenTemplate.SetBackground,
            UiTheme.Track, species.Id, element, egg, EndOfStageAction, Overlay, () => _controller?.DragonLoaded());
        if (_reveal is null) return false;
        PresentationStep = _egg ? 0 : 1;
        return true;
    }

    private void EndOfStageAction()
    {
        if (PresentationStep >= 2) return;
        PresentationStep = 2;
        var end = _presentationEnd;
        _presentationEnd = null;
        end?.Invoke();
    }

    private void ShowDragon(DragonDefinitionConfig species)
    {
        _stage!.ShowDragon(species);
        _stage.PlayAction(DragonFigureStage.ActionSpecial, null);
        PresentationStep = 1;
        _presentationClock = 0f;
    }

    private void CloseOnce()
    {
        if (_closing) return;
        _closing = true;
        if (Screen?.Manager != null) Close(false, true);
        else OnHidden();
    }

    protected override void Update()
    {
        base.Update();
        // A reward delivered while its reveal shows (from the console) leaves nothing to choose: the screen goes.
        if (!_closing && _flow is DragonRewardRevealFlow { DeliveredElsewhere: true } && _controller is { AlreadyCollected: false, AlreadyConverted: false })
        {
            Debug.Log(ChoiceMessage + "delivered elsewhere");
            CloseOnce();
            return;
        }
        if (PresentationStep is < 0 or >= 2 || _stage == null || _reveal is not null) return;
        _presentationClock += Time.UnscaledDeltaTime;
        if (PresentationStep == 0)
        {
            // The egg rocks harder until it opens.
            var k = Math.Clamp(_presentationClock / EggShakeSeconds, 0f, 1f);
            _stage.Turn(MathF.Sin(_presentationClock * 18f) * 0.25f * k);
            if (_presentationClock >= EggShakeSeconds && _flow?.Egg?.Dragon?.Get() is { } species) ShowDragon(species);
            return;
        }

        if (_presentationClock < DragonLandSeconds) return;
        PresentationStep = 2;
        var end = _presentationEnd;
        _presentationEnd = null;
        end?.Invoke();
    }

    private void ColourElements()
    {
        if (_flow?.Egg?.Dragon?.Get() is not { } species) return;
        for (var i = 0; i < _elementDiscs.Count && i < species.Elements.Count; i++) _elementDiscs[i].Color = UiTheme.ElementColor((int)species.Elements[i]);
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        if (_hidden) return;
        _hidden = true;
        _controller?.OnHidden();
        if (!_dexTakesOver) CityCamera?.Invoke(true);
        var choice = _controller is { AlreadyConverted: true } ? "converted" : _controller is { AlreadyCollected: true } ? "collected" : "closed";
        Debug.Log(ChoiceMessage + choice);
        var closed = Closed;
        Closed = null;
        closed?.Invoke();
    }

    protected override void OnDestroy()
    {
        _reveal?.Destroy();
        _reveal = null;
        if (_controller != null) _controller.NewDragonScreenFinished -= ColourElements;
        // A screen torn down without hiding (a restart) still ends the flow that opened it.
        if (!_hidden)
        {
            _hidden = true;
            if (!_dexTakesOver) CityCamera?.Invoke(true);
            var closed = Closed;
            Closed = null;
            closed?.Invoke();
        }
        base.OnDestroy();
    }
}

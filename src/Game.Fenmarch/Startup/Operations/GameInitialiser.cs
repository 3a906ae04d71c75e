using Veltara.GameLoading;
using Veltara.Locale;

namespace GameLoading;

/// <summary>The last start-up step: the first load of the city; it finishes when the city is up.</summary>
public class GameInitialiser : ILoadingOperation
{
    private static readonly LocalizeTextKey MessageKey = new("TID_LOADING_OP_FIRST_INIT", "Building the city...");

    private readonly GameLoaderManager _loader;

    public GameInitialiser(GameLoaderManager loader)
    {
        _loader = loader ?? throw new ArgumentNullException(nameof(loader));
    }

    public float Progress { get; private set; }

    /// <summary>The texts the step's message is read in; without them, the message's English placeholder.</summary>
    public ILocalizationManager? Texts { get; init; }

    public string Name => "Loading operation: game initializer";

    public string Message => MessageKey.Localize(Texts);

    public bool HasStarted { get; private set; }

    public bool HasFinished { get; private set; }

    public bool IsWaitingForUserInteraction => false;

    public void Start()
    {
        HasStarted = true;
        // The battle elements plug in here: build the element look-up of the configuration's ElementsDataConfig.
        _loader.OnFinishLoadingCallback += OnFinished;
        _loader.LoadFirstTimeCityManagement();
    }

    public void Update(float elapsed)
    {
    }

    private void OnFinished()
    {
        if (_loader != null)
        {
            _loader.OnFinishLoadingCallback -= OnFinished;
        }

        Progress = 1f;
        HasFinished = true;
    }
}

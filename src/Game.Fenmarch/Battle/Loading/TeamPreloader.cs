using Veltara.GameLoading;
using Veltara.Locale;
using Veltara.Logging;

namespace BattleLoading;

/// <summary>
/// A start-up step that loads the battle scene and the player's team models before the city is shown, so the
/// first battle starts quickly. It finishes at once for a player without a team and otherwise waits for the models.
/// </summary>
public sealed class TeamPreloader : ILoadingOperation
{
    public const string Tag = "TeamPreloader";

    private static readonly LocalizeTextKey MessageKey = new("TID_LOADING_OP_TEAM_PRELOAD", "Preparing your team...");

    private readonly BattleManager _manager;
    private readonly IBattleSceneLoader _loader;
    private bool _teamDragonsLoaded;

    public TeamPreloader(BattleManager manager, IBattleSceneLoader loader)
    {
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        _loader = loader ?? throw new ArgumentNullException(nameof(loader));
    }

    /// <summary>The texts the step's message is read in; without them, the message's English placeholder.</summary>
    public ILocalizationManager? Texts { get; init; }

    public string Name => "Loading operation: dragon team preloading";

    public string Message => MessageKey.Localize(Texts);

    public float Progress => _teamDragonsLoaded ? 1f : 0f;

    public bool IsWaitingForUserInteraction => false;

    public bool HasStarted { get; private set; }

    public bool HasFinished
    {
        get
        {
            if (!_teamDragonsLoaded)
            {
                return false;
            }

            _manager.OnCreatingPlayerDragonsFinished -= OnTeamDragonsCreated;
            return true;
        }
    }

    public void Start()
    {
        HasStarted = true;
        _loader.OnFinishLoadingCallback += OnLoadingFinished;
        _loader.LoadBattleScene();
    }

    public void Update(float elapsed)
    {
    }

    private void OnLoadingFinished()
    {
        _loader.OnFinishLoadingCallback -= OnLoadingFinished;
        _manager.OnCreatingPlayerDragonsFinished -= OnTeamDragonsCreated;
        _manager.OnCreatingPlayerDragonsFinished += OnTeamDragonsCreated;
        var teamSize = _manager.DragonCollection?.TeamCurrentSize ?? 0;
        if (teamSize == 0)
        {
            _teamDragonsLoaded = true;
            return;
        }

        if (_manager.BattleConfig is null)
        {
            // Combatants are made from the battle configuration; without one there is nothing to make ahead, and
            // trying would stop start-up behind the loading error.
            Log.w(Tag, "No battle configuration is loaded; the team is made when the first battle starts.");
            _teamDragonsLoaded = true;
            return;
        }

        var setup = _manager.BattleSetup;
        setup.PlayerLayout = teamSize == 1 ? BattleSetup.BattleLayout.Layout1 : BattleSetup.BattleLayout.Layout2;
        setup.OpponentLayout = BattleSetup.BattleLayout.Layout2;
        _manager.ConfigureBattleLayout();
        _manager.TeamIsDirty = true;
        _manager.ChangePlayerTeam(false);
    }

    private void OnTeamDragonsCreated() => _teamDragonsLoaded = true;
}

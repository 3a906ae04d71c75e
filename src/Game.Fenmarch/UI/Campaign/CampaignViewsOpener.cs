using Engine;
using PVE.Views;
using TrophyRoad.Views;
using Veltara.Dependency;
using Veltara.Locale;

/// <summary>
/// The map's campaign screens, from the city HUD's battle button, the map's buildings and the campaign scenes alike:
/// the campaign road of the PvE building and the trophy road of the PvP building, each reaching its battle through
/// the pre-battle screen (which checks the team and pays the energy), and the player's battle energies that the
/// buildings' tooltips follow. The city's wiring sets the HUD's hooks on the two roads.
/// </summary>
public sealed class CampaignViewsOpener : ICampaignViews
{
#pragma warning disable CS0649 // set by the container
    [RequiredDependency]
    private ILocalizationManager? _texts = null;

    [RequiredDependency]
    private PVE.PVEManager _campaign = null!;

    [RequiredDependency]
    private Dragons.DragonsManager _dragons = null!;

    [RequiredDependency]
    private EnergyManager _energy = null!;

    [RequiredDependency]
    private IPveBattleStarter _starter = null!;

    [RequiredDependency]
    private IPreBattleScreenOpener _preBattle = null!;

    [RequiredDependency]
    private Pvp.PvpManager _pvp = null!;

    [RequiredDependency]
    private Leaderboards.LeaderboardManager _leaderboards = null!;

    [RequiredDependency]
    private Veltara.Login.IUserService _user = null!;

    [RequiredDependency]
    private UserProfile.UserProfileManager _profiles = null!;

    [RequiredDependency]
    private Veltara.UIScreenManagement.IUIScreenManagerHandler _screens = null!;

    // The world the roads' toasts show in.
    [RequiredDependency]
    private EngineHost _host = null!;
#pragma warning restore CS0649

    private PveRoadOpener? _pveRoad;
    private TrophyRoadOpener? _trophyRoad;
    private Action? _energyChanged;
    private Veltara.Energy.EnergySet? _listened;

    /// <summary>The campaign road's opener, on whose hooks the city's HUD steps aside.</summary>
    public PveRoadOpener PveRoad => _pveRoad ??= CreatePve();

    /// <summary>The trophy road's opener, on whose hooks the city's HUD steps aside.</summary>
    public TrophyRoadOpener TrophyRoad => _trophyRoad ??= CreatePvp();

    /// <summary>Where the roads' battles start: the pre-battle screen.</summary>
    public IPreBattleScreenOpener PreBattle => _preBattle;

    public bool IsPveRoadOpen => PveRoad.IsPveRoadOpen;

    public bool OpenPveRoad() => PveRoad.OpenPveRoad();

    public bool IsTrophyRoadOpen => TrophyRoad.IsOpen;

    public bool OpenTrophyRoad() => TrophyRoad.Open();

    public bool HasPveEnergy => _energy.HasPVEEnergy();

    public bool HasPvpEnergy => _energy.HasPVPEnergy();

    public Color PortalColor => PveRoad.PortalColor;

    public string PortalCubemap => PveRoad.PortalCubemap;

    /// <summary>The energy set and the refills are listened to while someone listens here.</summary>
    public event Action? EnergyChanged
    {
        add
        {
            _energyChanged += value;
            Listen();
        }
        remove
        {
            _energyChanged -= value;
            if (_energyChanged is null) Unlisten();
        }
    }

    private PveRoadOpener CreatePve()
    {
        var pve = _campaign;
        var dragons = _dragons;
        var energy = _energy;
        var starter = _starter;
        var host = _host;
        var toast = (string key) =>
        {
            var text = new LocalizeTextKey(key);
            Debug.Log("Toast: " + text.Localize(_texts));
            SimpleMessageSystem.ShowMessage(host, text);
        };
        var preBattle = _preBattle;
        return new PveRoadOpener(pve, () => new PveBattleLauncher(pve, () => dragons.Model, energy, starter, toast), Translate, _screens)
        {
            OpenPreBattle = road => preBattle.OpenPreBattle(BattleSetup.BattleInGameMode.E_PVE, road),
        };
    }

    private TrophyRoadOpener CreatePvp()
    {
        var leaderboards = _leaderboards;
        var user = _user;
        var profiles = _profiles;
        var screens = _screens;
        var preBattle = _preBattle;
        return new TrophyRoadOpener(_pvp, () => leaderboards, () => user.UserId, Translate, screens)
        {
            // The road stays beside the league battle's pre-battle screen, which shrinks and extends it.
            OpenPreBattle = road => preBattle.OpenPreBattle(BattleSetup.BattleInGameMode.E_PVP, road),
            Profiles = () => profiles,
            EditProfile = () => UserProfilePopupControl.Create(Utils.ScreenStack.Of(screens, "The profile popup"), profiles),
        };
    }

    private string Translate(string key) => new LocalizeTextKey(key).Localize(_texts);

    private void Listen()
    {
        if (!ReferenceEquals(_listened, _energy.Model))
        {
            Unlisten();
            _listened = _energy.Model;
            if (_listened is not null) _listened.Modified += OnModified;
            _energy.EnergyRefilledOverTime += OnRefilled;
        }
    }

    private void Unlisten()
    {
        if (_listened is null) return;
        _listened.Modified -= OnModified;
        _energy.EnergyRefilledOverTime -= OnRefilled;
        _listened = null;
    }

    private void OnModified(Veltara.Energy.EnergySet set) => _energyChanged?.Invoke();

    private void OnRefilled(Veltara.Energy.EnergyValue value, long amount) => _energyChanged?.Invoke();
}

using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Pvp;
using Pvp.Views;
using static PopupTemplateParts;

namespace PreBattle.Views;

/// <summary>
/// The pre-battle screen's result of a league battle: victory or defeat with the trophies won or lost, then the
/// trophies counted one at a time from the total before the battle, and a reward reached past the saved maximum
/// offered half a second after the count. The PvP manager moved the trophies already; this panel only shows them,
/// and along the trophy road when one is open: it shows only the next reward and recentres on every trophy counted.
/// </summary>
public class PVPBattleEndPanel : SceneComponent
{
    public const string VictorySound = "fen_stg_victory";
    public const string DefeatSound = "fen_stg_defeat";
    public const string ShownMessage = "PvP result shown: ";
    public const string OfferedMessage = "PvP result offers the reward at ";
    public const float StartDelay = 0.5f;
    public const float StepTime = 0.1f;
    public const float RewardDelay = 0.5f;
    public static readonly Vector2 Position = new(300f, 130f);
    public static readonly Vector2 Size = new(460f, 170f);
    public static readonly Color VictoryColor = UiTheme.Victory;
    public static readonly Color DefeatColor = UiTheme.Defeat;

    private readonly List<PVPBattleEndStateData> _stateDatas = new();
    private PvpBattleResult? _result;
    private Phase _phase = Phase.Idle;
    private float _wait;
    private int _stepsDone;
    private TrophyRoad.Views.TrophyRoadScreen? _road;
    private bool _entryPlaying;
    private CanvasGroup? _look;

    public enum PVPBattleEndStates
    {
        E_VICTORY = 0,
        E_DEFEAT = 1,
    }

    private enum Phase
    {
        Idle,
        Starting,
        Counting,
        Offering,
        Finished,
    }

    /// <summary>The state objects: one shows at a time.</summary>
    public IReadOnlyList<PVPBattleEndStateData> StateDatas => _stateDatas;

    public TextLabel? TrophiesText { get; private set; }

    public Func<string, string>? Translate { get; set; }

    // Shown without its texts the panel would say its keys: it fails naming what is missing.
    private Func<string, string> Texts() => Translate ?? throw new Veltara.Dependency.MissingDependencyException(typeof(Func<string, string>), nameof(Translate), this);

    public Action<string>? PlaySound { get; set; }

    /// <summary>Offers the reached reward; the panel finishes when it closes.</summary>
    public Action<LeagueConfig, LeagueRewardConfig, Action>? OfferReward { get; set; }

    /// <summary>Raised when the whole result sequence is over.</summary>
    public event Action? OnTrophyRoadAnimationsFinished;

    /// <summary>The trophy road the count runs along; by default the one open, none when closed.</summary>
    public Func<TrophyRoad.Views.TrophyRoadScreen?> Road { get; set; } = TrophyRoad.Views.TrophyRoadScreen.FindOpen;

    public PvpBattleResult? Result => _result;

    /// <summary>The trophies as counted so far.</summary>
    public long CountedTrophies { get; private set; }

    public bool Counting => _phase is Phase.Starting or Phase.Counting or Phase.Offering;

    public static PVPBattleEndPanel Build(Transform parent)
    {
        var rt = Rect("PVPBattleEndPanel", parent, Position, Size);
        var panel = rt.SceneObject.AddComponent<PVPBattleEndPanel>();
        panel._look = rt.SceneObject.AddComponent<CanvasGroup>();
        panel._stateDatas.Add(State(PVPBattleEndStates.E_VICTORY, rt, VictoryColor, BattleScreensPrefab.VictoryKey));
        panel._stateDatas.Add(State(PVPBattleEndStates.E_DEFEAT, rt, DefeatColor, BattleScreensPrefab.DefeatKey));
        panel.TrophiesText = Label("Trophies", rt, new Vector2(0f, -52f), new Vector2(Size.X, 34f), UiTheme.LeadFontSize);
        panel.TrophiesText.FontStyle = FontStyle.Bold;
        panel.TrophiesText.Color = UiTheme.Highlight;
        rt.SceneObject.SetActive(false);
        return panel;
    }

    private static PVPBattleEndStateData State(PVPBattleEndStates state, RectTransform parent, Color color, string titleKey)
    {
        var root = Stretch(state.ToString(), parent);
        root.SceneObject.AddComponent<Image>().Color = color;
        Title("Title", root, new Vector2(0f, 52f), new Vector2(Size.X, 40f), titleKey);
        var trophies = Label("TrophiesResult", root, new Vector2(0f, 4f), new Vector2(Size.X, 44f), UiTheme.TitleFontSize + 6f);
        trophies.FontStyle = FontStyle.Bold;
        return new PVPBattleEndStateData(state, root.SceneObject, trophies);
    }

    /// <summary>Shows the entry of the state and hides the others; none when no entry has it.</summary>
    public PVPBattleEndStateData? SetState(PVPBattleEndStates state)
    {
        PVPBattleEndStateData? shown = null;
        foreach (var data in _stateDatas)
        {
            var on = data.State == state;
            data.StateTR.SetActive(on);
            if (on) shown = data;
        }

        return shown;
    }

    /// <summary>Starts the sequence for a battle just over.</summary>
    public void Setup(PvpBattleResult result)
    {
        _result = result ?? throw new ArgumentNullException(nameof(result));
        SceneObject.SetActive(true);
        var data = SetState(result.Victory ? PVPBattleEndStates.E_VICTORY : PVPBattleEndStates.E_DEFEAT);
        if (data is not null)
        {
            data.TrophiesResult.Text = result.TrophiesText;
            foreach (var label in data.StateTR.GetComponentsInChildren<TextLabel>())
            {
                if (label.Text.StartsWith("TID_", StringComparison.Ordinal)) label.Text = Texts()(label.Text);
            }
        }

        PlaySound?.Invoke(result.Victory ? VictorySound : DefeatSound);
        CountedTrophies = result.From;
        _stepsDone = 0;
        ShowCount();
        _phase = Phase.Starting;
        _wait = StartDelay;
        _entryPlaying = false;
        Debug.Log(ShownMessage + (result.Victory ? PVPBattleEndStates.E_VICTORY : PVPBattleEndStates.E_DEFEAT) + " " + result.TrophiesText);
        Debug.Log(result.LogLine);
    }

    /// <summary>Whether the trophy road beside the screen, down over its middle, covers the panel: it then makes way, its count going on.</summary>
    public bool Covered => _look is { Alpha: < 0.5f };

    public void SetCovered(bool covered)
    {
        if (_look is not null) _look.Alpha = covered ? 0f : 1f;
    }

    /// <summary>A new battle starts: the last result goes.</summary>
    public void Hide()
    {
        ReleaseRoad();
        _phase = Phase.Idle;
        _entryPlaying = false;
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_result is not { } result || _phase is Phase.Idle or Phase.Finished) return;
        FollowRoad();
        // The count waits for the road's entry move to bring it to the trophies it starts from.
        if (_entryPlaying && LiveRoad() is not null) return;
        _entryPlaying = false;
        _wait -= Time.UnscaledDeltaTime;
        while (_wait <= 0f && _phase is Phase.Starting or Phase.Counting)
        {
            if (_phase == Phase.Starting)
            {
                _phase = Phase.Counting;
                _wait += StepTime;
                continue;
            }

            if (_stepsDone >= result.Steps)
            {
                EndCount(result);
                return;
            }

            _stepsDone++;
            CountedTrophies += result.Step;
            ShowCount();
            LiveRoad()?.ShowCountedTrophies(CountedTrophies);
            _wait += StepTime;
        }

        if (_phase == Phase.Offering && _wait <= 0f)
        {
            _phase = Phase.Finished;
            if (OfferReward is { } offer && result is { RewardLeague: { } league, RewardToCollect: { } reward })
            {
                Debug.Log(OfferedMessage + reward.Trophies.ToString(CultureInfo.InvariantCulture));
                offer(league, reward, Finish);
            }
            else
            {
                Finish();
            }
        }
    }

    private void EndCount(PvpBattleResult result)
    {
        CountedTrophies = result.To;
        ShowCount();
        // The count is over: the road shows every reward again, the one about to be offered too.
        LiveRoad()?.ShowCountedTrophies(CountedTrophies);
        ReleaseRoad();
        if (result.RewardToCollect is null)
        {
            _phase = Phase.Finished;
            Finish();
            return;
        }

        _phase = Phase.Offering;
        _wait = RewardDelay;
    }

    private void Finish() => OnTrophyRoadAnimationsFinished?.Invoke();

    // A road opened during the count (its button on the pre-battle screen) joins it at the trophies counted so far.
    private void FollowRoad()
    {
        if (_phase is not (Phase.Starting or Phase.Counting)) return;
        var road = Road();
        if (road is null || ReferenceEquals(road, _road)) return;
        _road = road;
        road.PreSetup(true);
        if (_phase != Phase.Starting)
        {
            road.ShowCountedTrophies(CountedTrophies);
            return;
        }

        // Joined before the count: the road shows the total before the battle and makes its entry move there.
        road.ShowCountedTrophies(CountedTrophies, recentre: false);
        _entryPlaying = true;
        road.PlayEntryAnimation(() => _entryPlaying = false);
    }

    private TrophyRoad.Views.TrophyRoadScreen? LiveRoad()
    {
        if (_road is { } road && EngineObject.IsAlive(road) && ReferenceEquals(Road(), road)) return road;
        _road = null;
        return null;
    }

    private void ReleaseRoad()
    {
        LiveRoad()?.PreSetup(false);
        _road = null;
    }

    private void ShowCount()
    {
        if (TrophiesText is null) return;
        var format = Texts()(TrophyRoad.Views.TrophyRoadScreen.TrophiesKey);
        TrophiesText.Text = RichText.Escape(string.Format(CultureInfo.CurrentCulture, format.Contains("{0}", StringComparison.Ordinal) ? format : "{0}",
            CountedTrophies));
    }

    /// <summary>One state of the panel: its object and the trophies text in it.</summary>
    public sealed record PVPBattleEndStateData(PVPBattleEndStates State, SceneObject StateTR, TextLabel TrophiesResult);
}

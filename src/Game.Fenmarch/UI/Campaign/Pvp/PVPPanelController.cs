using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Pvp;
using Pvp.Views;
using Tracking;
using static PopupTemplateParts;

namespace PreBattle.Views;

/// <summary>
/// The pre-battle screen in PvP mode: the trophies held, the league with its emblem and rank, the PvP energy a
/// battle costs, and the checks before the battle button may start a league battle (a team, one PvP energy paid,
/// given back when the start fails). After the battle its result panel counts the trophies along the trophy road
/// beside the screen, which comes over it to offer a reward reached; without a road beside, the road button opens one
/// over the screen.
/// </summary>
public class PVPPanelController : PreBattleModePanel<PvpPanelServices>, IPreBattleModePanel
{
    public const string EnergyCostKey = "TID_PVP_ENERGY_COST_CAPTION";
    public const string SpentMessage = "PvP battle paid: ";
    public const string SearchingOpponentKey = "TID_SEARCHING_OPPONENT_DESC";
    public const string WaitingOpponentKey = "TID_PVP_WAITING_OPPONENT";
    public static readonly Vector2 TrophiesPosition = new(60f, 300f);
    public static readonly Vector2 LeaguePosition = new(60f, 262f);
    public static readonly Vector2 EmblemPosition = new(-190f, 281f);
    public static readonly Vector2 EmblemSize = new(64f, 64f);
    public static readonly Vector2 EnergyPosition = new(245f, -290f);

    private PVPBattleEndPanel? _endPanel;
    private bool _battlePaid;
    private LeagueConfig? _currentLeagueConfig;
    private TrophyRoad.Views.TrophyRoadScreen? _roadBeside;

    public TextLabel? TrophiesLabel { get; private set; }

    public TextLabel? LeagueName { get; private set; }

    public Image? LeagueIcon { get; private set; }

    public TextLabel? LeagueRankAmount { get; private set; }

    /// <summary>The battle's energy cost: its caption beside the league energy's glyph and amount.</summary>
    public CostEnergyView? EnergyCost { get; private set; }

    public TextLabel? EnergyAmount => EnergyCost?.ItemView?.AmountText;

    /// <summary>In the battle button's place while an opponent is searched: a press says the search goes on.</summary>
    public Button? WaitingOpponentButton { get; private set; }

    public PVPBattleEndPanel? EndPanel => _endPanel;

    public PreBattleOverlayScreen? Screen => _screen;

    /// <summary>The panel waits on its own object until the pre-battle screen sets it up under itself.</summary>
    public static PVPPanelController Create(PvpPanelServices services) => Create<PVPPanelController>("PVPPanel", services);

    private protected override void Subscribe(PvpPanelServices services)
    {
        services.Pvp.TrophiesUpdated += UpdateTrophies;
        services.Pvp.LeagueRewardClaimed += OnClaimedReward;
        services.Pvp.OnStartSearchingOpponent += OnSearchStarted;
        services.Pvp.OnFinishSearchingOpponent += OnSearchFinished;
        if (services.Battle is { } battle)
        {
            battle.OnBattleStarted += OnBattleStarted;
            battle.OnBattleEnd += OnBattleEnd;
        }
    }

    private protected override void Show(PvpPanelServices services, PreBattleOverlayScreen screen)
    {
        UpdateTrophies();
        SetupRegionInfo(screen);
        if (!services.Pvp.IsSearching) HideWaitingOpponent();
        if (EnergyCost is not null) UI.EconomyViews.CostEnergyRow.Show(EnergyCost, services.EnergyViews, services.Gate.Cost);
    }

    private protected override void Build(RectTransform rt, PreBattleOverlayScreen screen)
    {
        if (TrophiesLabel is not null) return;
        TrophiesLabel = Label("Trophies", rt, TrophiesPosition, new Vector2(360f, 34f), UiTheme.LeadFontSize);
        TrophiesLabel.FontStyle = FontStyle.Bold;
        TrophiesLabel.Color = UiTheme.Highlight;
        LeagueName = Label("League", rt, LeaguePosition, new Vector2(360f, 30f), UiTheme.BodyFontSize);
        LeagueIcon = Rect("LeagueIcon", rt, EmblemPosition, EmblemSize).SceneObject.AddComponent<Image>();
        LeagueIcon.RaycastTarget = false;
        LeagueRankAmount = Label("Rank", LeagueIcon.Transform, Vector2.Zero, EmblemSize, UiTheme.LeadFontSize);
        LeagueRankAmount.FontStyle = FontStyle.Bold;
        LeagueRankAmount.Color = UiTheme.Ink;
        EnergyCost = UI.EconomyViews.CostEnergyRow.Build(rt, EnergyPosition, (_services ?? throw new Veltara.Dependency.MissingDependencyException(typeof(PvpPanelServices), this)).Translate(EnergyCostKey));
        WaitingOpponentButton = Button("WaitingOpponent", string.Empty, rt, BattleScreensStyle.BattleButtonPosition, UiTheme.WideButtonSize, UiTheme.ButtonBlue);
        TextKeyOnStart.Add(WaitingOpponentButton.GetComponentInChildren<TextLabel>()!.SceneObject, WaitingOpponentKey);
        WaitingOpponentButton.OnClick.AddListener(OnWaitingOpponentButtonPressed);
        WaitingOpponentButton.SceneObject.SetActive(_services?.Pvp.IsSearching ?? false);
        _endPanel = PVPBattleEndPanel.Build(rt);
        _endPanel.Translate = _services?.Translate;
        _endPanel.PlaySound = _services?.PlaySound;
        _endPanel.OfferReward = OfferReward;
        // A finished result leaves the screen as it opened: its left-panel timeline fades in the top strip the screen
        // closes on opening, which stayed, titled with the road's name, over the trophies after every result.
        // The trophy road beside the screen, down over its middle, would cover the result's text: the result makes way.
        if (screen.ModeRoad is TrophyRoad.Views.TrophyRoadScreen beside)
        {
            _roadBeside = beside;
            beside.BesideChanged += OnRoadBesideChanged;
            beside.BattleBeside = screen.StartBattle;
        }

        // With no trophy road beside the screen, its road button opens one over it.
        if (screen.ModeRoad is null && screen.SecondaryScreenButtons?.GetComponentInChildren<Button>() is { } road)
        {
            road.OnClick.RemoveAllListeners();
            road.OnClick.AddListener(OnTrophyRoadPressed);
        }
    }

    private static void SetupRegionInfo(PreBattleOverlayScreen screen)
    {
        if (screen.Transform.Find("TopBar/Title") is not { } title) return;
        if (title.SceneObject.GetComponent<TextKeyOnStart>() is { } key) key.Key = TrophyRoad.Views.TrophyRoadScreen.TitleKey;
        if (title.SceneObject.GetComponent<Veltara.Locale.LocalizedTextMesh>() is { } text) text.SetTextKey(TrophyRoad.Views.TrophyRoadScreen.TitleKey);
    }

    public void UpdateTrophies()
    {
        if (_services is not { } services) return;
        var trophies = services.Pvp.GetCurrentTrophies();
        _currentLeagueConfig = services.Pvp.LeaguesConfig?.GetLeague(trophies);
        if (TrophiesLabel is not null) TrophiesLabel.Text = trophies.ToString(CultureInfo.InvariantCulture);
        if (TrophiesLabel is not null && services.Translate(TrophyRoad.Views.TrophyRoadScreen.TrophiesKey) is { } format &&
            format.Contains("{0}", StringComparison.Ordinal))
        {
            TrophiesLabel.Text = RichText.Escape(string.Format(CultureInfo.CurrentCulture, format, trophies));
        }

        var league = _currentLeagueConfig;
        LeagueIcon?.SceneObject.SetActive(league is not null);
        if (league is null) return;
        var index = services.Pvp.LeaguesConfig!.GetLeagueIdx(league);
        if (LeagueIcon is not null) LeagueIcon.Color = TrophyRoad.Views.TrophyRoadScreen.LeagueColors[index % TrophyRoad.Views.TrophyRoadScreen.LeagueColors.Length];
        if (LeagueRankAmount is not null) LeagueRankAmount.Text = TrophyRoad.Views.TrophyRoadItems.ConvertLeagueRankToRomanNumber(league.GetRank(trophies));
        if (LeagueName is not null)
        {
            var key = TrophyRoad.Views.TrophyRoadScreen.LeagueNameKey(league);
            LeagueName.Text = RichText.Escape(services.Translate(key));
        }
    }

    private void OnClaimedReward(LeagueConfig league, LeagueRewardConfig reward) => UpdateTrophies();

    /// <summary>The battle button's checks: a team, and one PvP energy paid; the last result makes way.</summary>
    public bool CanProceedToBattle()
    {
        if (ResultCounting) return false;
        if (_services is not { } services || !services.Gate.TryPay()) return false;
        _battlePaid = true;
        _endPanel?.Hide();
        Debug.Log(SpentMessage + (services.Gate.Cost?.Amount ?? 1).ToString(CultureInfo.InvariantCulture) + " at " +
                  services.Gate.TrophiesBefore.ToString(CultureInfo.InvariantCulture) + " trophies");
        return true;
    }

    // While the last result still counts along the road (and offers what it reached) no battle starts, and the
    // battle button looks as inactive as it is.
    private bool ResultCounting => _endPanel is { Counting: true };

    protected override void Update()
    {
        base.Update();
        if (_screen?.BattleButton is { } battle && IsAlive(battle)) battle.Interactable = !ResultCounting;
    }

    public void BattleStartFailed()
    {
        HideWaitingOpponent();
        _battlePaid = false;
        _services?.Gate.Refund("the battle did not load");
    }

    public void BattleResult(EBattleResult result)
    {
        if (_services is not { } services) return;
        services.Gate.Started();
        var before = _battlePaid ? services.Gate.TrophiesBefore : services.Pvp.GetCurrentTrophies();
        var max = _battlePaid ? services.Gate.MaxTrophiesBefore : services.Pvp.LeaguesModel?.MaxTrophies ?? before;
        _battlePaid = false;
        if (services.Pvp.Config is not { } config || services.Pvp.LeaguesConfig is not { } leagues || services.Pvp.LeaguesModel is not { } model) return;
        _endPanel?.Setup(PvpBattleResult.For(result, before, max, services.Pvp.GetCurrentTrophies(), config, leagues, model));
        UpdateTrophies();
    }

    private void OfferReward(LeagueConfig league, LeagueRewardConfig reward, Action closed)
    {
        // The road beside the screen comes over it on the reward, and the result finishes once it is back beside.
        if (_screen?.ModeRoad is TrophyRoad.Views.TrophyRoadScreen beside && IsAlive(beside) &&
            beside.ShowOver(reward, PvpPanels.RoadOverPreBattleSortingOrder, closed)) return;
        if (_services?.OpenTrophyRoad is not { } open || !open(reward, closed)) closed();
    }

    private void OnRoadBesideChanged(TrophyRoad.Views.TrophyRoadScreen road) => _endPanel?.SetCovered(road.ExtendedBeside);

    /// <summary>The toast that the search for an opponent goes on, at the toasts' own place.</summary>
    public void OnWaitingOpponentButtonPressed()
    {
        var text = new Veltara.Locale.LocalizeTextKey(SearchingOpponentKey);
        Debug.Log("Toast: " + text.Localize(this));
        SimpleMessageSystem.ShowMessage(this, text);
    }

    // While the search runs the screen's blocker is up: the button stands over it, in the battle button's place.
    private void OnSearchStarted()
    {
        if (WaitingOpponentButton is not { } button || !IsAlive(button)) return;
        button.SceneObject.SetActive(true);
        if (_screen is { } screen && IsAlive(screen))
        {
            button.Transform.SetParent(screen.Transform, false);
            button.Transform.SetAsLastSibling();
        }
    }

    private void OnSearchFinished(UserProfile.GameUserProfile opponent) => HideWaitingOpponent();

    private void HideWaitingOpponent()
    {
        if (WaitingOpponentButton is not { } button || !IsAlive(button)) return;
        button.SceneObject.SetActive(false);
        button.Transform.SetParent(Transform, false);
    }

    public void OnTrophyRoadPressed() => _services?.OpenTrophyRoad?.Invoke(null, null);

    private void OnBattleStarted()
    {
        if (_screen?.BattleMode != BattleSetup.BattleInGameMode.E_PVP) return;
        HideWaitingOpponent();
        _services?.Gate.Started();
        _services?.TrackBattleStart?.Invoke();
    }

    private void OnBattleEnd(BattleEndReport report)
    {
        if (_screen?.BattleMode != BattleSetup.BattleInGameMode.E_PVP || _services?.Battle?.BattleSetup.InGameMode != BattleSetup.BattleInGameMode.E_PVP) return;
        _services?.TrackBattleEnd?.Invoke(report);
    }

    public override void ShowRewardsAndAdvanceNode()
    {
    }

    public override void UpdateElementalInfo()
    {
    }

    protected override void OnDestroy()
    {
        if (_roadBeside is { } road)
        {
            road.BesideChanged -= OnRoadBesideChanged;
            road.BattleBeside = null;
        }

        _roadBeside = null;
        if (!_initialised || _services is not { } services) return;
        services.Pvp.TrophiesUpdated -= UpdateTrophies;
        services.Pvp.LeagueRewardClaimed -= OnClaimedReward;
        services.Pvp.OnStartSearchingOpponent -= OnSearchStarted;
        services.Pvp.OnFinishSearchingOpponent -= OnSearchFinished;
        if (services.Battle is { } battle)
        {
            battle.OnBattleStarted -= OnBattleStarted;
            battle.OnBattleEnd -= OnBattleEnd;
        }
    }
}

using System.Collections;
using BattleTransitions.Views;
using PreBattle.Views;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Battle.Screens;

/// <summary>
/// The battle screens built from their templates over the world's battle manager, with services that record what
/// the pre-battle screen asks of the game.
/// </summary>
internal sealed class PreBattleRecorder(WorldBuilder world)
{
    public BattleManager Manager => world.World.Resolve<BattleManager>();

    public List<string> Sounds { get; } = new();

    public List<BattleSetup.BattleInGameMode> Prepared { get; } = new();

    public List<IEnumerator> Routines { get; } = new();

    public Action? PendingCityLoad { get; private set; }

    public bool InCity { get; set; } = true;

    public int PowerReads { get; private set; }

    public List<bool> HudVisible { get; } = new();

    /// <summary>What the services answer for the edit-team badge.</summary>
    public bool TeamNeedsAttention { get; set; }

    /// <summary>The views the team screen was asked to open on, with the two callbacks of the last request.</summary>
    public List<DragonTeamAndFeed.Views.EScreenViews> TeamScreens { get; } = new();

    public Action? TeamScreenShown { get; private set; }

    public Action<bool>? TeamScreenClosed { get; private set; }

    public PreBattleServices Services() => new()
    {
        Manager = Manager,
        PrepareNextBattleSetup = Prepared.Add,
        RunRoutine = Routines.Add,
        InCityBuilding = () => InCity,
        LoadCity = done => PendingCityLoad = done,
        PlaySound = Sounds.Add,
        TeamPower = () => ++PowerReads,
        SetCityHudVisible = HudVisible.Add,
        TeamNeedsAttention = () => TeamNeedsAttention,
        OpenTeamScreen = (view, shown, closed) =>
        {
            TeamScreens.Add(view);
            (TeamScreenShown, TeamScreenClosed) = (shown, closed);
            return true;
        },
    };

    public BattleTransitionIn Versus()
    {
        var versus = BattleScreensPrefab.BuildVersus(null);
        versus.Init(Manager);
        return versus;
    }

    public PreBattleOverlayScreen PreBattle(BattleSetup.BattleInGameMode mode, BattleTransitionIn? versus, IPreBattleModePanel? panel = null)
    {
        var screen = BattleScreensPrefab.BuildPreBattle(null, out _, out _, out _);
        screen.Init(mode, Services(), versus, panel);
        world.Step();
        return screen;
    }
}

/// <summary>A mode panel that records the pre-battle screen's calls, its checks answering as set.</summary>
internal sealed class RecordingPanel : IPreBattleModePanel
{
    public List<string> Calls { get; } = new();

    public void Setup(PreBattleOverlayScreen screen) => Calls.Add("setup");

    public void ShowRewardsAndAdvanceNode() => Calls.Add("rewards");

    public void UpdateElementalInfo() => Calls.Add("elements");

    /// <summary>What the panel's checks answer before a start.</summary>
    public bool Proceeds { get; set; } = true;

    public bool CanProceedToBattle()
    {
        Calls.Add("checks");
        return Proceeds;
    }

    public void BattleStartFailed() => Calls.Add("start failed");

    public void BattleResult(Tracking.EBattleResult result) => Calls.Add("result " + result);
}

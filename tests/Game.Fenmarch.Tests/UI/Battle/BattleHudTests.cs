/*
 * Drives the battle HUD through its public calls and reads back its parts, its flags and the
 * campaign fields it writes. Tests that need dragons on the field first call StartTwoVersusTwo,
 * which returns when the player is to choose an action; the others use the HUD as the
 * BattleHudWorld constructor leaves it. Time moves only when a test calls Step or ScreenKit
 * presses a button, so the animation checks depend on the sum of the steps before them. Campaign
 * values that shape the start of a battle must be set before it starts.
 */
using System.Numerics;
using Engine;
using GameData;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Battle;

/// <summary>The battle HUD in a real 2 vs 2 battle: markers, banners, the speed toggle, settings, extract and the wait for the widgets.</summary>
public sealed class BattleHudTests : IDisposable
{
    private readonly BattleHudWorld _w = new();

    private BattleHUD Hud => _w.Hud;

    [Fact]
    public void MarkersFadeAndScaleInOneAfterAnotherTheOpponentsReversedAndRedOnceDefeated()
    {
        _w.StartTwoVersusTwo();
        Hud.HideActions();
        // Lets the hiding run out, so that the fade-in measured below starts from rest.
        _w.Step(0.5f);
        Hud.ShowActions();
        _w.Step(0.1f);
        var markers = Hud.Parts.PlayerMarkers;
        // At 0.1 s the entrances are still staggered, so an earlier marker is larger than the
        // next. There are three markers because the player owns three dragons, though two fight.
        Assert.True(markers[0].Transform.LocalScale.X > markers[1].Transform.LocalScale.X);
        Assert.True(markers[1].Transform.LocalScale.X > markers[2].Transform.LocalScale.X);
        _w.Step(0.3f);
        Assert.All(markers, m => Assert.Equal(1f, m.Group!.Alpha, 3));

        var opponentTeam = Hud.Parts.OpponentMarkers[0].Transform.Parent!;
        // The opponents' row is reversed: the marker with index 0 is the last child of its parent.
        Assert.Same(opponentTeam.GetChild(opponentTeam.ChildCount - 1), Hud.Parts.OpponentMarkers[0].Transform);
        var foe = _w.Manager.OpponentTeamDragons![0]!;
        // Life is written straight to the battle state, so RefreshTeamState has to be called for
        // the marker to take its new colour.
        foe.BattleState.CurrentLife = 0;
        Hud.RefreshTeamState(_w.Manager.PlayerTeamDragons, _w.Manager.OpponentTeamDragons);
        Assert.Equal(BattleHudStyle.MarkerDefeated, Hud.Parts.OpponentMarkers[0].Icon!.Color);
        Assert.Equal(BattleHudStyle.MarkerAlive, Hud.Parts.PlayerMarkers[0].Icon!.Color);
    }

    /// <summary>
    /// Columns after the mode: whether the HUD object is active, the alpha of the whole HUD, the
    /// alpha of its buttons. Visiting a city sets both alphas to 1 yet leaves the object inactive,
    /// and the mode that tests all dragon actions shows the HUD without its buttons.
    /// </summary>
    [Theory]
    [InlineData(LoadingProcessType.E_LOADING_FIRST_TIME_CITY_MANAGEMENT, BattleSetup.BattleInGameMode.E_PVE, false, 0f, 0f)]
    [InlineData(LoadingProcessType.E_LOADING_CITY_MANAGEMENT, BattleSetup.BattleInGameMode.E_PVE, false, 0f, 0f)]
    [InlineData(LoadingProcessType.E_LOADING_PVE_BATTLE, BattleSetup.BattleInGameMode.E_PVE, true, 1f, 1f)]
    [InlineData(LoadingProcessType.E_LOADING_FOG_BATTLE, BattleSetup.BattleInGameMode.E_PVE, true, 1f, 1f)]
    [InlineData(LoadingProcessType.E_LOADING_BATTLE, BattleSetup.BattleInGameMode.E_ALL_DRAGON_ACTIONS_TEST, true, 1f, 0f)]
    [InlineData(LoadingProcessType.E_LOADING_VISIT_CITY_MANAGEMENT, BattleSetup.BattleInGameMode.E_PVE, false, 1f, 1f)]
    public void ACityLoadPutsTheHudAwayAndABattleLoadBringsItOut(LoadingProcessType type, BattleSetup.BattleInGameMode mode, bool active, float hud, float buttons)
    {
        Hud.AddToBattle(_w.Manager);
        // Starting inactive makes an active object afterwards the work of
        // GameLoadingProcessFinished.
        Hud.SceneObject.SetActive(false);
        _w.Manager.BattleSetup.InGameMode = mode;

        Hud.GameLoadingProcessFinished(type);

        Assert.Equal(active, Hud.SceneObject.ActiveSelf);
        Assert.Equal(hud, Hud.Parts.HudGroup!.Alpha);
        Assert.Equal(buttons, Hud.Parts.ButtonsGroup!.Alpha);
    }

    /// <summary>
    /// belowBy is added to the limit, so 0 lands exactly on it, which still counts as special, and
    /// -1 lands one under. With a threshold of 100, a single-target hit needs 100 and a
    /// multi-target one 50.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(false, -1, false)]
    [InlineData(true, 0, true)]
    [InlineData(true, -1, false)]
    public void TheSpecialBannerStartsAtTheThresholdHalfOfItForSeveralTargets(bool multi, int belowBy, bool special)
    {
        var threshold = _w.World.Config.BattleConfig.MinPowerToConsiderSpecialAttack;
        var attack = _w.World.Config.DragonSequenceActions.DragonSequences.First(a =>
            a.DetectDragonActionMainStep() && a.GetMainStep()!.DragonAction.Get() is DragonActionHit && a.IsMultitarget == multi);
        var hit = (DragonActionHit)attack.GetMainStep()!.DragonAction.Get()!;
        var power = hit.Power;
        // The power is changed on the config's own action object, so it is put back even when the
        // assertion throws.
        try
        {
            hit.Power = (multi ? threshold / 2 : threshold) + belowBy;
            Assert.Equal(special, Hud.IsSpecialAttack(attack));
        }
        finally
        {
            hit.Power = power;
        }
    }

    [Fact]
    public void TheSpeedToggleIsDiscoveredOnceWithTheHudLockedThenBadgedUntilTheFirstPress()
    {
        // Has to be set before the battle starts, since the discovery is expected to be running as
        // soon as StartTwoVersusTwo returns.
        _w.Campaign.IsX2SpeedUnlocked = true;
        _w.StartTwoVersusTwo();
        Assert.True(Hud.Discovering);
        Assert.False(Hud.Parts.HudGroup!.Interactable);
        // Marked as seen while the discovery still runs, not at its end.
        Assert.True(_w.Campaign.BattleSpeedSeen);
        _w.Step(BattleHUD.DiscoverySeconds + 0.1f);
        Assert.False(Hud.Discovering);
        Assert.True(Hud.Parts.HudGroup.Interactable);
        Assert.True(Hud.SpeedBadgeShown);

        // Joining a battle again finds BattleSpeedSeen set, so no second discovery runs; the badge
        // and sparkle stay because BattleSpeedUsed is still false.
        Hud.AddToBattle(_w.Manager);
        Assert.False(Hud.Discovering);
        Assert.True(Hud.SpeedToggleShown);
        Assert.True(Hud.SpeedBadgeShown);
        Assert.True(Hud.SpeedSparkleShown);

        ScreenKit.Press(_w.Host, Hud.Parts.SpeedToggle!.GetComponent<Engine.UI.Button>()!);
        Assert.Equal(2, _w.Campaign.BattleSpeed);
        Assert.True(_w.Campaign.BattleSpeedUsed);
        Assert.False(Hud.SpeedBadgeShown);
        ScreenKit.Press(_w.Host, Hud.Parts.SpeedToggle!.GetComponent<Engine.UI.Button>()!);
        Assert.Equal(1, _w.Campaign.BattleSpeed);
        Assert.Equal("x1", Hud.Parts.SpeedText!.Text);
    }

    [Fact]
    public void WithoutADiscoveryAnimationTheDiscoveryEndsAtOnce()
    {
        _w.Campaign.IsX2SpeedUnlocked = true;
        // With no toggle there is nothing to animate. The discovery must still end, or the HUD
        // group would stay locked against input.
        Hud.Parts.SpeedToggle = null;
        _w.StartTwoVersusTwo();

        Assert.False(Hud.Discovering);
        Assert.True(Hud.Parts.HudGroup!.Interactable);
    }

    [Fact]
    public void WithTheX2SpeedLockedTheToggleNeverShows()
    {
        _w.StartTwoVersusTwo();
        // An explicit request to show the toggle is refused, because IsX2SpeedUnlocked is false by
        // default in SpeedCampaign.
        Hud.SetSpeedX2ToggleVisibility(true);
        Assert.False(Hud.SpeedToggleShown);
    }

    /// <summary>
    /// 0 and 3 lie on either side of the accepted values and both fall back to 1 when the manager
    /// reads the campaign's speed.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 1)]
    [InlineData(2, 2)]
    public void ASavedSpeedOtherThanOneOrTwoReadsOne(int saved, int read)
    {
        _w.Campaign.BattleSpeed = saved;
        Assert.Equal(read, _w.Manager.SpeedMultiplier);
    }

    [Fact]
    public void ATutorialKeepsTheSettingsButtonHiddenWhateverTheStatesAsk()
    {
        Hud.ButtonSettingsDisabled = true;
        Hud.SetSettingsVisible(false);
        // Hiding and then showing imitates a change of state; the disabled flag must win over the
        // later request.
        Hud.SetSettingsVisible(true);
        Assert.False(Hud.Parts.SettingsButton!.ActiveSelf);

        Hud.ButtonSettingsDisabled = false;
        Hud.SetSettingsVisible(true);
        Assert.True(Hud.Parts.SettingsButton.ActiveSelf);
    }

    [Fact]
    public void TheExtractButtonGlowsOnlyWhileTheTargetCanBeTaken()
    {
        _w.StartTwoVersusTwo();
        var target = _w.Manager.GetDragonTarget()!;
        Hud.UpdateExtractButton();
        Assert.False(Hud.ExtractGlowShown);

        target.BattleState.CurrentLife = 1;
        Hud.UpdateExtractButton();
        Assert.Equal(target.BattleState.CanBeExtracted(_w.Manager.DragonCollection, _w.Manager.NeedsDragonFamilyToExtract), Hud.ExtractGlowShown);
        // Needed beside the comparison above, which would also hold if extraction were impossible
        // and the glow off.
        Assert.True(Hud.ExtractGlowShown);
    }

    [Fact]
    public void OnlyAnActiveWidgetThatAnimatesHoldsTheBattle()
    {
        _w.StartTwoVersusTwo();
        _w.Step(1f);
        Assert.False(Hud.HasPendingAnimations);
        var hud = Hud.PlayerHuds[0];
        // The change of life starts an animation on one widget, which is enough to make the whole
        // HUD report pending work.
        hud.UpdateLife(1, 100);
        Assert.True(Hud.HasPendingAnimations);

        // The animation has not been stepped to its end, so the HUD stops waiting purely because
        // the widgets are inactive.
        foreach (var widget in Hud.DragonHuds) widget.SetActive(false);
        Assert.False(Hud.HasPendingAnimations);
    }

    /// <summary>
    /// Times of the first number, counted from its showing: opaque at 0.55 s, still opaque at 1.1
    /// s, risen and nearly faded at 1.85 s, gone at 1.95 s. The second starts 0.5 s later, so it is
    /// 1.45 s old when the first ends and keeps the world camera on; 0.6 s more ends it too.
    /// </summary>
    [Fact]
    public void PointsFadeInHoldRiseAndFadeThenGoBackAndTheWorldCameraStaysOnUntilTheLastEnds()
    {
        _w.StartTwoVersusTwo();
        var scene = _w.Manager.BattleSceneTransforms!;
        var dragon = _w.Manager.OpponentTeamDragons![0]!;
        // Fixes the place so the numbers can be checked: height 0 comes out as 0.9, and x = 2 may
        // shift left by up to 0.35.
        Hud.PointsPosition = _ => new Vector3(2f, 0f, 1f);
        Hud.ShowBattlePoints(dragon, "12", BattlePointsType.Damage);
        var first = Hud.RunningPoints.Single();
        var text = first.TextMesh!;
        var target = first.AnimationTarget!;
        Assert.Equal(0.9f, first.Transform.Position.Y, 4);
        Assert.InRange(target.Position.X, 2f - 0.35f, 2f);
        Assert.Equal(0f, text.Alpha);
        Assert.True(scene.WorldUICameraEnabled);

        _w.Step(0.5f);
        Hud.ShowBattlePoints(dragon, "7", BattlePointsType.Critical);
        _w.Step(0.05f);
        Assert.Equal(1f, text.Alpha, 2);
        Assert.Equal(1f, text.ColorAt(0f).A, 2);
        _w.Step(0.55f);
        Assert.Equal(1f, text.Alpha, 2);
        var startY = target.Position.Y;
        _w.Step(0.75f);
        Assert.InRange(target.Position.Y, startY + 0.04f, startY + 0.05f);
        Assert.InRange(text.Alpha, 0.01f, 0.15f);
        _w.Step(0.1f);
        Assert.DoesNotContain(first, Hud.RunningPoints);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.True(scene.WorldUICameraEnabled);
        _w.Step(0.6f);
        Assert.Empty(Hud.RunningPoints);
        Assert.False(scene.WorldUICameraEnabled);

        // A new place shows that a later display starts afresh, with its position recomputed and
        // its alpha back at 0, whatever the earlier run left behind.
        Hud.PointsPosition = _ => new Vector3(-1f, 0f, 1f);
        Hud.ShowBattlePoints(dragon, "3", BattlePointsType.Heal);
        var again = Hud.RunningPoints.Single();
        Assert.Contains(again, new[] { first, Hud.RunningPoints[0] });
        Assert.Equal(0.9f, again.Transform.Position.Y, 4);
        Assert.True(again.AnimationTarget!.Position.X >= -1.35f && again.AnimationTarget.Position.X <= -1f, $"{again.AnimationTarget.Position} parent {again.Transform.Position} local {again.AnimationTarget.LocalPosition} scale {again.Transform.LocalScale} same {ReferenceEquals(again, first)}");
        Assert.Equal(0f, again.TextMesh!.Alpha);
    }

    [Fact]
    public void APointsDisplayWithoutASizeRatioKeepsAFiniteScale()
    {
        var points = BattleHudPrefab.PointsDisplay();
        // A zero ratio must not turn the scale into infinity or NaN.
        points.SizeRatio = 0f;
        points.CameraSource = () => _w.Camera;
        points.ShowBattlePoints("1", BattlePointsType.Damage);
        Assert.True(float.IsFinite(points.Transform.LocalScale.X));
    }

    public void Dispose() => _w.Dispose();
}

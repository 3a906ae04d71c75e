/*
 * Tests the shared tooltip panel, the progress timer and the map's icon bubble in a running test
 * world. The panel tests fetch the panel from CommonUI, ask for a tooltip at a pointer position,
 * let time pass with Step or StepFor, and then read the current type or the view's rectangle and
 * alpha. The timer tests replace the clock with a function before setting the timestamps, so the
 * seconds shown depend on chosen numbers alone. The bubble tests cover which icon names are
 * accepted and when a tap counts.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Dragons;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the panel
/// is reached through the static CommonUI.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class UIInfoTooltipsTests : WorldTests
{
    private static UIInfoTooltips Panel() => CommonUI.GetUITooltip()!;

    private static RectTransform Asker(Transform parent, Vector2 at, Vector2 size)
    {
        var rt = PopupTemplateParts.Rect("Asker", parent, at, size);
        rt.SceneObject.AddComponent<Image>();
        return rt;
    }

    /// <summary>
    /// Reads whether the view's own object is active, which is a separate question from which type
    /// the panel calls current.
    /// </summary>
    private static bool Shows(CommonUI.UITooltipType type) => Panel().GetTooltipDataByType(type)!.TypeTR!.SceneObject.ActiveSelf;

    /// <summary>
    /// The screen is 1280 wide, so its middle is at 640: a pointer at 900 gets the view that opens
    /// to the left, and one at 300 gets the ordinary view.
    /// </summary>
    [Theory]
    [InlineData(900f, CommonUI.UITooltipType.E_MOVE_LEFT)]
    [InlineData(300f, CommonUI.UITooltipType.E_MOVE)]
    public void AMoveHeldOnTheRightHalfUsesTheLeftOpeningView(float x, CommonUI.UITooltipType expected)
    {
        Panel().SetupMoveTooltip(Pointer(new Vector2(x, 300f)), new UIMoveGridItemModel(), null, false, null);

        Assert.Equal(expected, Panel().CurrentTooltipType);
    }

    /// <summary>
    /// Time counts from the showing, not from the release. Held 0.1 s and left 0.28 s makes 0.38 s
    /// and the tooltip is still up; 0.1 s and 0.32 s makes 0.42 s and it is gone. After 0.6 s of
    /// holding the time has already passed, so the release ends it within 0.01 s.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.28f, true)]
    [InlineData(0.1f, 0.32f, false)]
    [InlineData(0.6f, 0.01f, false)]
    public void AReleasedTooltipStaysUntilItsTimeAfterShowingOrGoesAtOnceWhenHeldLonger(float held, float after, bool stillShown)
    {
        var panel = Panel();
        panel.SetupDragonPowerTooltip(Pointer(new Vector2(200f, 200f)), null);
        StepFor(held);

        panel.SetAutoHideTooltipMode(true);
        StepFor(after);

        Assert.Equal(stillShown, panel.CurrentTooltipType == CommonUI.UITooltipType.E_DRAGON_POWER);
    }

    [Fact]
    public void ATypesOwnAutoHideTimeOverridesTheDefault()
    {
        var panel = Panel();
        // With the override at 1.5 s the tooltip must outlive the default, which ends before 0.42
        // s: it is still current at 1.0 s and gone at 1.6 s.
        panel.GetTooltipDataByType(CommonUI.UITooltipType.E_STATS)!.AutohideTimeOverride = 1.5f;
        panel.SetupStatTooltip(Pointer(Vector2.Zero), null, null);
        panel.SetAutoHideTooltipMode(true);

        StepFor(1f);
        Assert.Equal(CommonUI.UITooltipType.E_STATS, panel.CurrentTooltipType);
        StepFor(0.6f);
        Assert.Equal(CommonUI.UITooltipType.E_NONE, panel.CurrentTooltipType);
    }

    [Fact]
    public void ACentredViewNearAnEdgeIsShiftedToStayOnScreen()
    {
        var panel = Panel();
        var view = panel.GetTooltipDataByType(CommonUI.UITooltipType.E_DRAGON_POWER)!.TypeTR!;
        // A centred pivot makes the anchored position the middle of the view, so the sum below can
        // work from half its width.
        view.Pivot = new Vector2(0.5f, 0.5f);

        panel.SetupDragonPowerTooltip(Pointer(new Vector2(1270f, 360f)), null);
        Step();

        var rect = RectTransformUtility.ScreenRect(view);
        // Half the width plus a margin of a twentieth of it. A view 200 wide gives 110, so its
        // middle stops at 640 - 110 = 530 from the centre of the screen and its right edge stays
        // 10 short of the screen's.
        var half = view.SizeDelta.X * 0.55f;
        Assert.Equal(1280f / 2f - half, view.AnchoredPosition.X, 2);
        Assert.True(rect.XMax <= 1280f, $"The view ends at {rect.XMax}.");
    }

    [Fact]
    public void AStatTooltipLiesBesideItsRowOnScreen()
    {
        var row = Asker(Canvas, new Vector2(-300f, 0f), new Vector2(300f, 40f));
        var panel = Panel();
        Step();

        panel.SetupStatTooltip(Pointer(Vector2.Zero), new DragonStatData { Name = "tid_stat_life", Description = "tid_stat_life_desc" }, row);
        Step();

        var rowRect = RectTransformUtility.ScreenRect(row);
        var viewRect = RectTransformUtility.ScreenRect(panel.GetTooltipDataByType(CommonUI.UITooltipType.E_STATS)!.TypeTR!);
        // The view starts at the row's right edge or a little beyond: the gap may be a twentieth
        // of the row's width, plus one pixel for rounding. A row 300 pixels wide on screen allows
        // 16.
        Assert.InRange(viewRect.XMin, rowRect.XMax, rowRect.XMax + 0.05f * rowRect.Width + 1f);
        Assert.InRange(viewRect.Center.Y, rowRect.YMin, rowRect.YMax);
        Assert.True(viewRect.XMax <= 1280f);
    }

    [Fact]
    public void ASwitchCutsTheRunningFadeAndFadesTheNewViewIn()
    {
        var panel = Panel();
        panel.SetupDragonPowerTooltip(Pointer(Vector2.Zero), null);
        StepFor(0.1f);
        var power = panel.GetTooltipDataByType(CommonUI.UITooltipType.E_DRAGON_POWER)!;
        // Alpha is read before the switch, while the first fade is still running. The range check
        // on it below proves that there was a fade to cut; a finished one would make the test pass
        // for nothing.
        var halfway = power.TypeCanvasGroup!.Alpha;

        panel.SetupStatTooltip(Pointer(Vector2.Zero), null, null);
        Assert.InRange(halfway, 0.2f, 0.8f);
        StepFor(0.25f);

        Assert.False(power.TypeTR!.SceneObject.ActiveSelf);
        Assert.Equal(1f, panel.GetTooltipDataByType(CommonUI.UITooltipType.E_STATS)!.TypeCanvasGroup!.Alpha, 3);
    }

    /// <summary>
    /// The panel is given the pointer event directly, with a city event system present in the
    /// scene. The 0.25 s afterwards leaves time for the view to go inactive.
    /// </summary>
    [Fact]
    public void ATouchOnTheCityMapHidesTheTooltip()
    {
        var panel = Panel();
        var city = new SceneObject("City").AddComponent<Veltara.EventSystems.ActionEventSystem>();
        Step();
        panel.SetupDragonPowerTooltip(Pointer(Vector2.Zero), null);

        panel.OnPointerDown(Pointer(Vector2.Zero));
        StepFor(0.25f);

        Assert.False(Shows(CommonUI.UITooltipType.E_DRAGON_POWER));
        Assert.NotNull(city);
    }

    /// <summary>
    /// With the clock at 10,000 the end lies leftMs ahead. 1,499 ms is nearer to one second and
    /// 1,500 ms gives two, so the timer neither cuts the fraction off nor counts every started
    /// second.
    /// </summary>
    [Theory]
    [InlineData(1_499L, 1)]
    [InlineData(1_500L, 2)]
    [InlineData(0L, 0)]
    public void TheTimerRoundsTheTimeLeftToWholeSeconds(long leftMs, int seconds)
    {
        var timer = new SceneObject("Timer").AddComponent<ProgressTooltipController>();
        timer.NowMilliseconds = () => 10_000;

        timer.SetTimestamps(5_000, 10_000 + leftMs);

        Assert.Equal(seconds, timer.TimeRemainingLast);
    }

    // The clock set back before the start: five seconds of work read ten, unless the timer stops at the whole span.
    [Fact]
    public void TheTimerNeverShowsMoreThanItsSpanWithTheClockSetBack()
    {
        var timer = new SceneObject("Timer").AddComponent<ProgressTooltipController>();
        timer.NowMilliseconds = () => 0;

        timer.SetTimestamps(5_000, 10_000);

        Assert.Equal(5, timer.TimeRemainingLast);
    }

    [Fact]
    public void TheTimerRewritesItsTextOnlyOnANewSecond()
    {
        var timer = new SceneObject("Timer").AddComponent<ProgressTooltipController>();
        var now = 0L;
        // The function reads the captured variable, so the loop below moves the timer's clock by
        // changing now.
        timer.NowMilliseconds = () => now;
        timer.SetTimestamps(0, 10_000);

        for (now = 0; now < 3_000; now += 100) Step();

        // The clock runs from 0 to 2,900, so the time left falls from 10.0 s to 7.1 s. Rounded,
        // that is 10, 9, 8 and 7: four writes over thirty frames.
        Assert.Equal(4, timer.TextWrites);
    }

    /// <summary>
    /// Start and end are equal, so there is no span to divide the elapsed time by. The slider must
    /// then stand at its full value of 1.
    /// </summary>
    [Fact]
    public void ATimerWithNoSpanShowsFullAndNoTimeLeft()
    {
        var slider = new SceneObject("Slider", typeof(RectTransform)).AddComponent<Slider>();
        var timer = new SceneObject("Timer").AddComponent<ProgressTooltipController>();
        timer.ProgressSlider = slider;
        timer.NowMilliseconds = () => 5_000;

        timer.SetTimestamps(5_000, 5_000);

        Assert.Equal(1f, slider.Value);
        Assert.Equal(0, timer.TimeRemainingLast);
    }

    /// <summary>
    /// A subfolder is allowed, but a name that climbs out is refused even when it first goes into a
    /// folder, as "a/../../b" does. Names starting at a root or a drive are refused, and so is the
    /// empty name.
    /// </summary>
    [Theory]
    [InlineData("farm_full", true)]
    [InlineData("sub/farm", true)]
    [InlineData("../farm", false)]
    [InlineData("a/../../b", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:/x", false)]
    [InlineData("", false)]
    public void AMapIconNameStaysUnderTheIconFolder(string name, bool safe) => Assert.Equal(safe, IconTooltipController.IsSafeSpriteName(name));

    [Fact]
    public void AnUnsafeIconNameLoadsNothingAndIsLoggedOnce()
    {
        var bubble = new SceneObject("Bubble", typeof(RectTransform)).AddComponent<IconTooltipController>();
        bubble.IconImage = bubble.SceneObject.AddComponent<Image>();
        // The recorder must exist before the first name is set, or that warning would be missed.
        // The two names differ, so the single warning shows that the bubble logs once and not once
        // for each name.
        using var log = new RecordingLogger();

        bubble.SpriteName = "../../secret";
        bubble.SpriteName = "../other";

        Assert.Null(bubble.IconImage.Sprite);
        Assert.Single(log.Warnings, w => w.Contains("leaves the icon folder", StringComparison.Ordinal));
    }

    /// <summary>
    /// Either condition alone is enough to swallow the tap; it counts only when both functions
    /// answer false.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void AnIconBubbleIgnoresTapsWhileTheCameraDragsOrALevelUpRuns(bool dragging, bool levelUp, int taps)
    {
        var bubble = PopupTemplateParts.Rect("Bubble", Canvas, Vector2.Zero, new Vector2(80f, 80f)).SceneObject.AddComponent<IconTooltipController>();
        bubble.SceneObject.AddComponent<Image>();
        bubble.InputManager = Input;
        var tapped = 0;
        bubble.CameraDragging = () => dragging;
        bubble.LevelUpInProgress = () => levelUp;
        bubble.Init(() => tapped++);

        ScreenKit.Press(Host, bubble);

        Assert.Equal(taps, tapped);
    }
}

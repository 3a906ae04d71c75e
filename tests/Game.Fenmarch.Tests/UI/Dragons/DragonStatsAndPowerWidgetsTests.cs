/*
 * Tests four small dragon widgets on the canvas that the base class supplies: the stat comparison
 * rows, the move badge, the power counter and the owned-dragon count. Private builders make a bare
 * widget in code, wire its parts and hand it over, and a test then feeds it data and reads back
 * labels, flags and icons. Counting depends on time, so those tests advance frames with Step or
 * StepFor before they look. Expected stat texts come from the Stat helper applied to the loaded
 * species, so they follow the content's base values.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.UI.Dragons;

/// <summary>The stats comparison panel, the move badge, the power counter and the owned-dragon count.</summary>
[Collection(UIStaticsCollection.Name)]
public sealed class DragonStatsAndPowerWidgetsTests : WorldTests
{
    /// <summary>
    /// Builds one inactive stat row holding the count-up component and its value label. Starting
    /// inactive matters: a row that is active later can only have been switched on by the display,
    /// and the tests use this to tell filled rows from skipped ones.
    /// </summary>
    private UIStat Row(string name)
    {
        var rt = PopupTemplateParts.Rect(name, Canvas, Vector2.Zero, new Vector2(120f, 40f));
        rt.SceneObject.AddComponent<NumericCountUp>();
        var stat = rt.SceneObject.AddComponent<UIStat>();
        stat.StatValue = PopupTemplateParts.Label("Value", rt, Vector2.Zero, new Vector2(60f, 30f), 20f);
        rt.SceneObject.SetActive(false);
        return stat;
    }

    /// <summary>
    /// Makes a display with six wired rows and the given list of stats to show. No row is wired for
    /// accuracy, and the order of the arguments is the order in which the display works through
    /// them.
    /// </summary>
    private DragonStatsDisplay Display(params StatTypes[] shown)
    {
        var display = new SceneObject("Stats", typeof(RectTransform)).AddComponent<DragonStatsDisplay>();
        display.Transform.SetParent(Canvas, false);
        display.Wire(Row("Life"), Row("Attack"), Row("Defense"), Row("SpAttack"), Row("SpDefense"), Row("Speed"));
        display.DragonStatsToShow.AddRange(shown);
        return display;
    }

    // The content's stat rows: life (counted as "others"), the attacks, the defences and speed, and no accuracy.
    private DragonStatsDataConfig StatsConfig() => Config.DragonStatsDataConfig;

    // A stat at a level from its base, as the dragons count it: level x base / 50 + 5, and life 1 + level x base / 50 + 10.
    private static string Stat(int level, int baseValue, bool life = false) =>
        (level * baseValue / 50 + (life ? 11 : 5)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Accuracy sits third and has no row, so filling stops there. Attack and defence are filled,
    /// while speed, though it has a row, comes after the gap and stays hidden.
    /// </summary>
    [Fact]
    public void AThirdEntryWithoutARowEndsTheListSoOnlyTheFirstTwoRowsFill()
    {
        var species = World.Species("young_ember");
        var display = Display(StatTypes.E_ATK, StatTypes.E_DEF, StatTypes.E_ACC, StatTypes.E_SPEED);

        display.Init(species, StatsConfig());

        Assert.Equal(new[] { StatTypes.E_ATK, StatTypes.E_DEF }, display.FilledStats.Keys.OrderBy(k => k));
        Assert.True(display.GetUIStat(StatTypes.E_ATK)!.SceneObject.ActiveSelf);
        Assert.False(display.GetUIStat(StatTypes.E_SPEED)!.SceneObject.ActiveSelf);
        // A stat that was not filled reports -1, so callers can tell it from a real value.
        Assert.Equal(-1, display.GetReachedStats(StatTypes.E_ACC));
    }

    /// <summary>
    /// With only a species given there is no owned value to grow from. The rows therefore show the
    /// level 1 figures without counting, and the original value reads -1. With a base of 60, attack
    /// would be 1 x 60 / 50 + 5 = 6, the division dropping the remainder, and life 12.
    /// </summary>
    [Fact]
    public void WithNoOwnedDragonTheSpeciesShowsAtLevelOneAtOnce()
    {
        var species = World.Species("young_ember");
        var display = Display(StatTypes.E_ATK, StatTypes.E_OTHERS);

        display.Init(species, StatsConfig());

        Assert.Equal(Stat(1, species.Attack), display.GetUIStat(StatTypes.E_ATK)!.StatValue!.Text);
        Assert.Equal(Stat(1, species.Life, life: true), display.GetUIStat(StatTypes.E_OTHERS)!.StatValue!.Text);
        Assert.Equal(-1, display.GetOriginalStats(StatTypes.E_ATK));
        Assert.False(display.GetUIStat(StatTypes.E_ATK)!.GetComponent<NumericCountUp>()!.IsCounting);
    }

    /// <summary>
    /// Compares an owned dragon with another species at the dragon's own level. Defence grows and
    /// so counts up over the row's duration, while attack is equal and is written straight away.
    /// </summary>
    [Fact]
    public void AGrowingStatCountsUpFromTheOwnedValueAndAnEqualOneShowsAtOnceAndEachRowFillsOnce()
    {
        // The young ember and the moss share their attack; the moss's defence is the higher.
        var young = World.Species("young_ember");
        var other = World.Species("moss");
        // These two checks guard the premise: if the content's base values change, the test fails
        // here instead of at a puzzling label further down.
        Assert.Equal(young.Attack, other.Attack);
        Assert.True(other.Defense > young.Defense);
        var dragon = World.OwnDragon("young_ember", level: 10);
        var display = Display(StatTypes.E_DEF, StatTypes.E_ATK);

        display.InitVariation(dragon, other, StatsConfig());

        var defense = display.GetUIStat(StatTypes.E_DEF)!;
        var attack = display.GetUIStat(StatTypes.E_ATK)!;
        Assert.Equal((Stat(10, young.Defense), Stat(10, other.Defense)),
            (display.GetOriginalStats(StatTypes.E_DEF).ToString(System.Globalization.CultureInfo.InvariantCulture), display.GetReachedStats(StatTypes.E_DEF).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.True(defense.GetComponent<NumericCountUp>()!.IsCounting);
        // No frame has passed yet, so the label still holds the value the count starts from.
        Assert.Equal(Stat(10, young.Defense), defense.StatValue!.Text);
        Assert.False(attack.GetComponent<NumericCountUp>()!.IsCounting);
        Assert.Equal(Stat(10, young.Attack), attack.StatValue!.Text);
        // The extra 0.05 s is three frames of 1/60 s, which carries the count past its end despite
        // rounding.
        StepFor(defense.GetComponent<NumericCountUp>()!.Duration + 0.05f);
        Assert.Equal(Stat(10, other.Defense), defense.StatValue.Text);

        // A second call must leave a filled row alone. If it filled the row again, defence would
        // drop back to the owned value and count once more.
        display.PrepareStatsInfo();

        Assert.False(defense.GetComponent<NumericCountUp>()!.IsCounting);
        Assert.Equal(Stat(10, other.Defense), defense.StatValue.Text);
    }

    /// <summary>
    /// Builds a badge that shows either the power or the accuracy of a move, depending on the stat
    /// passed in, with its icon and text wired.
    /// </summary>
    private StatDisplay Badge(StatDisplay.AttackStats stat)
    {
        var rt = PopupTemplateParts.Rect("Badge", Canvas, Vector2.Zero, new Vector2(80f, 40f));
        var badge = rt.SceneObject.AddComponent<StatDisplay>();
        badge.AttackStat = stat;
        badge.AttackStatImage = PopupTemplateParts.Rect("Icon", rt, Vector2.Zero, new Vector2(30f, 30f)).SceneObject.AddComponent<Image>();
        badge.AttackStatText = PopupTemplateParts.Label("Text", rt, Vector2.Zero, new Vector2(40f, 30f), 20f);
        return badge;
    }

    /// <summary>
    /// Power and accuracy differ (70 and 90), so the text proves which of them the badge read. The
    /// icon follows the action type, and a hit gets the 110 wide frame.
    /// </summary>
    [Theory]
    [InlineData(DragonActionBase.EActionType.Physical, AttackStatsPaths.EIcon.Physical)]
    [InlineData(DragonActionBase.EActionType.Special, AttackStatsPaths.EIcon.Special)]
    public void AHitShowsItsPowerWithItsKindsIconOnTheWideFrame(DragonActionBase.EActionType type, AttackStatsPaths.EIcon icon)
    {
        var badge = Badge(StatDisplay.AttackStats.Attack);

        badge.SetInfo(new DragonActionHit { ActionType = type, Power = 70, Accuracy = 90 });

        Assert.Equal((icon, "70", 110f), (badge.CurrentIcon, badge.AttackStatText!.Text, badge.FrameWidth));
        Assert.True(badge.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The hit comes first so that there is a text to keep: the status move changes the icon and
    /// narrows the frame to 50 but leaves "70" in the label. Passing null then switches the whole
    /// badge off.
    /// </summary>
    [Fact]
    public void AStatusMoveKeepsThePreviousTextAndNarrowsTheFrameAndNoMoveHidesTheBadge()
    {
        var badge = Badge(StatDisplay.AttackStats.Attack);
        badge.SetInfo(new DragonActionHit { Power = 70 });

        badge.SetInfo(new DragonActionStatus());

        Assert.Equal((AttackStatsPaths.EIcon.Status, "70", 50f), (badge.CurrentIcon, badge.AttackStatText!.Text, badge.FrameWidth));
        badge.SetInfo(null);
        Assert.False(badge.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AnAccuracyBadgeShowsTheMovesAccuracy()
    {
        var badge = Badge(StatDisplay.AttackStats.Accuracy);

        badge.SetInfo(new DragonActionHit { Power = 70, Accuracy = 85 });

        Assert.Equal((AttackStatsPaths.EIcon.Accuracy, "85"), (badge.CurrentIcon, badge.AttackStatText!.Text));
    }

    /// <summary>
    /// Builds a power counter that reads its number from a local variable starting at 100. The
    /// returned Set writes that same variable, which is how a test makes the power rise or fall.
    /// With particles, a feedback template is wired as well, and a rise then waits for a particle
    /// before it counts.
    /// </summary>
    private (global::UI.DragonPowerController Power, Func<int> Value, Action<int> Set) Power(bool particles)
    {
        var value = 100;
        var rt = PopupTemplateParts.Rect("Power", Canvas, Vector2.Zero, new Vector2(120f, 40f));
        // The object stays inactive until the label, curve and provider are in place, so the
        // controller is not running while half wired.
        rt.SceneObject.SetActive(false);
        var power = rt.SceneObject.AddComponent<global::UI.DragonPowerController>();
        RewardFeedback? template = null;
        if (particles)
        {
            var made = new SceneObject("PowerParticles");
            template = made.AddComponent<RewardFeedback>();
            made.SetActive(false);
        }
        power.Wire(null, PopupTemplateParts.Label("Amount", rt, Vector2.Zero, new Vector2(100f, 30f), 20f), template);
        // The curve goes from 0 to 1 in half a second, which fixes the timings below: halfway
        // through a count is 0.25 s.
        power.CountingCurve = AnimationCurve.Linear(0f, 0f, 0.5f, 1f);
        power.CustomDragonPowerProvider = () => value;
        power.AutoUpdateEnabled = true;
        rt.SceneObject.SetActive(true);
        // One frame lets the counter take up the starting 100, so that a later Set counts as a
        // change from it.
        Step();
        return (power, () => value, v => value = v);
    }

    /// <summary>
    /// Particles are available here, yet a fall from 100 to 60 uses neither them nor a count: one
    /// frame later the label is final.
    /// </summary>
    [Fact]
    public void ADropShowsAtOnceWithoutParticlesOrACount()
    {
        var (power, _, set) = Power(particles: true);

        set(60);
        Step();

        Assert.Equal("60", power.AmountLabel!.Text);
        Assert.False(power.IsCounting);
        Assert.Equal(0, power.ParticlesSent);
    }

    [Fact]
    public void WithoutParticlesARiseCountsAtOnceAlongItsCurve()
    {
        var (power, _, set) = Power(particles: false);

        set(200);
        StepFor(0.25f);

        // Half of the 0.5 s curve has run, so the label should be near 100 + 0.5 x 100 = 150. The
        // range leaves room for frame steps.
        Assert.InRange(int.Parse(power.AmountLabel!.Text, System.Globalization.CultureInfo.InvariantCulture), 130, 170);
        StepFor(0.4f);
        Assert.Equal("200", power.AmountLabel.Text);
        Assert.False(power.IsCounting);
    }

    /// <summary>
    /// The wait for a particle has a limit of one second. At 0.9 s the label still shows 100, at
    /// 1.1 s the wait is over, and 0.6 s more covers the half-second count.
    /// </summary>
    [Fact]
    public void WhenNoParticleArrivesTheCountStartsOneSecondAfterTheRise()
    {
        var (power, _, set) = Power(particles: true);

        set(200);
        StepFor(0.9f);
        Assert.True(power.WaitingForParticle);
        Assert.Equal("100", power.AmountLabel!.Text);

        StepFor(0.2f);
        Assert.False(power.WaitingForParticle);
        StepFor(0.6f);
        Assert.Equal("200", power.AmountLabel.Text);
    }

    /// <summary>
    /// The second rise arrives while the first is still under way. The label jumps to the first
    /// target, 200, and the next count runs from 200 to 260, not from 100.
    /// </summary>
    [Fact]
    public void ASecondRiseCutsTheFirstCountShowsItsTargetAndCountsOnFromThere()
    {
        var (power, _, set) = Power(particles: true);
        set(200);
        Step();

        set(260);
        Step();

        Assert.Equal("200", power.AmountLabel!.Text);
        Assert.Equal(2, power.ParticlesSent);
        // Reports the arrival by hand, which starts the count without the one-second wait. After
        // 0.25 s the label should be near 230.
        power.OnParticleReached();
        StepFor(0.25f);
        Assert.InRange(int.Parse(power.AmountLabel.Text, System.Globalization.CultureInfo.InvariantCulture), 215, 245);
        StepFor(0.4f);
        Assert.Equal("260", power.AmountLabel.Text);
    }

    /// <summary>
    /// With automatic updates off, the changed value is ignored over three frames, and
    /// ForceUpdateAmount then writes it without a count or a further frame.
    /// </summary>
    [Fact]
    public void WithoutAutoUpdateOnlyForceUpdateChangesTheLabel()
    {
        var (power, _, set) = Power(particles: false);
        power.AutoUpdateEnabled = false;

        set(300);
        Step(3);
        Assert.Equal("100", power.AmountLabel!.Text);

        power.ForceUpdateAmount();
        Assert.Equal("300", power.AmountLabel.Text);
    }

    /// <summary>
    /// The label is read straight after each call, with no Step between, so the viewer has to
    /// follow the collection's changes itself and not wait for a frame.
    /// </summary>
    [Fact]
    public void TheOwnedCountFollowsCollectingAndReleasing()
    {
        var species = World.Species("young_ember");
        World.OwnDragon("young_ember");
        var viewer = new SceneObject("Capacity", typeof(RectTransform)).AddComponent<DragonCapacityViewer>();
        viewer.TextField = PopupTemplateParts.Label("Count", viewer.Transform, Vector2.Zero, new Vector2(60f, 30f), 20f);
        viewer.Init(Dragons);
        Assert.Equal("1", viewer.TextField.Text);

        // Collecting needs a habitat that takes the species. The check makes a missing one fail
        // here and not inside CollectDragon.
        var habitat = Dragons.FindHabitatForDragon(species);
        Assert.NotNull(habitat);
        var second = Dragons.CollectDragon(new DragonEgg(species, 1, 1, false), null, habitat);
        Assert.Equal("2", viewer.TextField.Text);

        Dragons.ConvertIntoCandy(second!, false);
        Assert.Equal("1", viewer.TextField.Text);
    }
}

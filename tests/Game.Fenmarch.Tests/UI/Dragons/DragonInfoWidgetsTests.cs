/*
 * Checks the small widgets that describe a dragon: level badge, star row, rarity label, counting
 * stat and move texts. The tooltip tests build a widget on the world's canvas, press it and read
 * the shared panel that CommonUI hands out, while the others call the widget or text helper
 * directly. That panel is reached through a static, and the xUnit collection keeps the classes in
 * it from running side by side. Level and star figures come from the world's configuration, so
 * most expectations follow the content.
 */
using System.Numerics;
using System.Text;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;
using TestSupport;

using Veltara.Locale;

namespace Game.Fenmarch.Tests.UI.Dragons;

[Collection(UIStaticsCollection.Name)]
public sealed class DragonInfoWidgetsTests : WorldTests
{
    /// <summary>
    /// Makes a pressable widget on the canvas. The object stays inactive while the widget is added,
    /// so InputManager is already set when it goes live. The optional counter goes on before the
    /// widget for the same reason: it is there for the widget to find.
    /// </summary>
    private T Widget<T>(string name, bool counter = false) where T : UIInteractableBehaviour
    {
        var rt = PopupTemplateParts.Rect(name, Canvas, new Vector2(-200f, 0f), new Vector2(120f, 44f));
        rt.SceneObject.AddComponent<Image>();
        if (counter) rt.SceneObject.AddComponent<NumericCountUp>();
        rt.SceneObject.SetActive(false);
        var widget = rt.SceneObject.AddComponent<T>();
        widget.InputManager = Input;
        rt.SceneObject.SetActive(true);
        return widget;
    }

    private static UIInfoTooltips Panel() => CommonUI.GetUITooltip()!;

    private OwnedDragonInstance Dragon(int level, int stars) => new("1", World.Species("young_ember"), stars, level);

    // Levels counted back from the content's last one.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheLevelBadgeNamesTheLevelBelowTheLastOnly(int belowLast, bool shown)
    {
        // With 0 this is the last level, where the press must show no level entry; with 1 it is
        // the level just below, which is named in the tooltip.
        var level = Config.DragonLevelsConfig.GetMaxLevel() - belowLast;
        var badge = Widget<UILevel>("Level");
        badge.LevelsConfig = Config.DragonLevelsConfig;
        badge.SetCurrentDragonDetails(Dragon(level, 3));

        ScreenKit.Press(Host, badge);

        var view = Panel().GetTooltipDataByType(CommonUI.UITooltipType.E_DRAGON_DETAIL_LEVEL)!;
        Assert.Equal(shown, view.TypeTR!.SceneObject.ActiveSelf);
        if (shown) Assert.Equal((UIInfoTooltips.LevelNumberKey, level.ToString(System.Globalization.CultureInfo.InvariantCulture)), (view.Name!.GetLocalizedTextKey().Key, view.Name.GetLocalizedTextKey().Parameters[0].Key));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void TheStarRowTellsTheNextStarsXpButNothingAtTheLastStar(int stars, bool told)
    {
        var levels = Config.DragonLevelsConfig;
        // The cases above take star 3 as the last. If the content gained a fourth star, this line
        // would say so before the tooltip check failed less clearly.
        Assert.Equal(3, levels.DragonStars.Max(s => s.Star));
        // The reward is read from the next star's row: a dragon with one star is told star 2's
        // RewardXp with a plus sign. At three stars there is no such row and Single would throw,
        // so the text stays null.
        var text = told ? "+" + levels.DragonStars.Single(s => s.Star == stars + 1).RewardXp.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;
        var row = Widget<UIStars>("Stars");
        row.LevelsConfig = levels;
        row.SetCurrentDragonDetails(Dragon(5, stars));

        ScreenKit.Press(Host, row);

        var view = Panel().GetTooltipDataByType(CommonUI.UITooltipType.E_DRAGON_DETAIL_STARS)!;
        Assert.Equal(text is not null, view.TypeTR!.SceneObject.ActiveSelf);
        if (text is not null) Assert.Equal(text, view.XP!.GetLocalizedTextKey().Key);
    }

    [Theory]
    [InlineData(0, new[] { false, false, false, false, false })]
    [InlineData(3, new[] { true, true, true, false, false })]
    public void UpdateStarsShowsExactlyThatManyStars(int stars, bool[] shown)
    {
        var rt = PopupTemplateParts.Rect("Stars", Canvas, Vector2.Zero, new Vector2(200f, 40f));
        // The stars are in place before the row is added, because nothing here fills row.Stars:
        // the row collects them itself, in the order the expected flags are written.
        for (var i = 0; i < 5; i++) PopupTemplateParts.Rect("Star" + i, rt, Vector2.Zero, Vector2.One).SceneObject.AddComponent<UIStar>();
        var row = rt.SceneObject.AddComponent<UIStars>();

        row.UpdateStars(stars);

        Assert.Equal(shown, row.Stars.Select(s => s.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ASecondRarityReplacesTheIconBothColoursAndTheName()
    {
        var go = new SceneObject("Rarity", typeof(RectTransform));
        go.AddComponent<Image>();
        var label = go.AddComponent<UIRarityLabel>();
        label.ColorGradient = go.AddComponent<TwoColourTint>();
        label.Icon = new SceneObject("Icon", typeof(RectTransform)).AddComponent<Image>();
        label.NameText = new SceneObject("Name", typeof(RectTransform)).AddComponent<LocalizedTextMesh>();
        var first = new DragonRarityData { Name = "tid_rarity_common", GradientColor1 = Color.Red, GradientColor2 = Color.Green };
        var second = new DragonRarityData { Name = "tid_rarity_epic", GradientColor1 = Color.Blue, GradientColor2 = Color.White };

        // Both go to the same label, so a colour or name left over from the first would show in
        // the checks below.
        label.Setup(first);
        label.Setup(second);

        Assert.Equal((Color.Blue, Color.White), (label.ColorGradient.Color1, label.ColorGradient.Color2));
        // The plain image behind the label takes the first of the two gradient colours.
        Assert.Equal(Color.Blue, go.GetComponent<Image>()!.Color);
        Assert.Equal("tid_rarity_epic", label.NameText.GetLocalizedTextKey().Key);
        Assert.Null(label.Icon.Sprite);
    }

    /// <summary>
    /// Starting from 40, an equal 40 and a lower 30 are written at once; only the rise to 50
    /// counts.
    /// </summary>
    [Theory]
    [InlineData(40, false)]
    [InlineData(30, false)]
    [InlineData(50, true)]
    public void AStatCountsUpOnlyWhenItGrowsFromAShownValue(int next, bool counts)
    {
        var stat = Widget<UIStat>("Stat", counter: true);
        var counter = stat.GetComponent<NumericCountUp>()!;
        stat.StatValue = PopupTemplateParts.Label("Value", stat.Transform, Vector2.Zero, new Vector2(60f, 30f), 20f);
        // Gives the stat its shown value to grow from. A first value does not count, so the
        // counter is idle before the call under test.
        stat.UpdateStatValue(40, true);

        stat.UpdateStatValue(next, true);

        Assert.Equal(counts, counter.IsCounting);
        // Read before time passes: a counting stat still shows the old 40, while the others
        // already show their new value.
        Assert.Equal(counts ? "40" : next.ToString(System.Globalization.CultureInfo.InvariantCulture), stat.StatValue.Text);
        // The extra 0.05 s carries the step past the end of the count, when the text must be
        // exactly the new value.
        StepFor(counter.Duration + 0.05f);
        Assert.Equal(next.ToString(System.Globalization.CultureInfo.InvariantCulture), stat.StatValue.Text);
    }

    [Fact]
    public void TheFirstValueOfAStatNeverCounts()
    {
        var stat = Widget<UIStat>("Stat", counter: true);
        var counter = stat.GetComponent<NumericCountUp>()!;
        stat.StatValue = PopupTemplateParts.Label("Value", stat.Transform, Vector2.Zero, new Vector2(60f, 30f), 20f);

        // The same flag as in the counting test, so it is the lack of an earlier value, not the
        // argument, that keeps the counter still.
        stat.UpdateStatValue(70, true);

        Assert.False(counter.IsCounting);
        Assert.Equal("70", stat.StatValue.Text);
    }

    /// <summary>
    /// A star requirement wins over a level: 2 stars with level 10 names the star, as plain "2".
    /// With 0 stars the level is named, padded to two digits, so 7 becomes "07".
    /// </summary>
    [Theory]
    [InlineData(0, 7, UIMoveTooltip.UnlocksAtLevelKey, "07")]
    [InlineData(2, 10, UIMoveTooltip.UnlocksAtStarKey, "2")]
    public void ALockedMoveSaysWhatUnlocksIt(int stars, int level, string key, string parameter)
    {
        var unlock = UIMoveTooltip.UnlockKey(new UIMoveGridItemModel { IsMoveLocked = true, StarsToUnlock = stars, LevelToUnlock = level });

        Assert.Equal((key, parameter), (unlock.Key, unlock.Parameters.Single().Key));
    }

    private readonly TestMoves _moves = new();

    // Every move of the content hits: the one without a hit is made in a configuration of its own, made current.
    private DragonSequenceActions FindMove(bool hit) => hit
        ? World.BattleGameConfig.DragonSequenceActions.DragonSequences.Single(m => m.Id == "move_normal_tackle")
        : _moves.Move("status", hit: false);

    /// <summary>
    /// In order: a hit writes power and accuracy, a move without a hit writes the mark in place of
    /// the power but keeps its accuracy, and avoidAttackInfo leaves the builder empty even for a
    /// hit.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheMoveCardWritesPowerAndAccuracyOrTheNoPowerMark(bool hit, bool avoidAttackInfo)
    {
        var move = FindMove(hit);
        var action = MoveTexts.MainAction(move)!;
        var sb = new StringBuilder();

        MoveTexts.WriteCardValues(sb, move, avoidAttackInfo);

        var power = action is DragonActionHit h ? h.Power.ToString(System.Globalization.CultureInfo.InvariantCulture) : "\u00f8";
        Assert.Equal(avoidAttackInfo ? string.Empty : power + " / " + action.Accuracy.ToString(System.Globalization.CultureInfo.InvariantCulture), sb.ToString());
    }

    [Fact]
    public void ALearnedMoveWithoutAHitShowsTheCapitalNoPowerMarkInTheTooltip()
    {
        var move = FindMove(false);
        var tooltip = new SceneObject("MoveTooltip").AddComponent<UIMoveTooltip>();
        var power = new CommonUI.IconWithTextData
        {
            Image = new SceneObject("PowerIcon", typeof(RectTransform)).AddComponent<Image>(),
            Text = new SceneObject("Power", typeof(RectTransform)).AddComponent<TextLabel>(),
        };
        var accuracy = new CommonUI.IconWithTextData { Text = new SceneObject("Accuracy", typeof(RectTransform)).AddComponent<TextLabel>() };
        // Position decides the role: the tooltip writes the power into the first entry and the
        // accuracy into the second, so swapping them would break the checks below.
        tooltip.MoveDatas = [power, accuracy];
        tooltip.StateDatas = [new CommonUI.UIStateData { State = CommonUI.CommonUIStates.E_NORMAL, StateTR = new SceneObject("Learned") }];

        tooltip.Setup(new UIMoveGridItemModel { Attack = new DragonSequenceActions.Reference(move) }, false, _moves.ElementsDataConfig);

        Assert.Equal(MoveTexts.NoPowerTooltip, power.Text.Text);
        // Without a hit the power icon is hidden and only the mark is left in its place.
        Assert.False(power.Image.SceneObject.ActiveSelf);
        Assert.Equal(MoveTexts.MainAction(move)!.Accuracy.ToString(System.Globalization.CultureInfo.InvariantCulture), accuracy.Text.Text);
    }
}

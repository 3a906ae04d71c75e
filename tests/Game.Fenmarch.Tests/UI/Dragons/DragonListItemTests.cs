/*
 * Checks the dragon list's cell: its team mark, level, stars, frame and colours, and the flip from
 * back to front when a list appears. Cell builds it with fixed timings and Model gives it an owned
 * epic dragon. Setup takes the moment the list started and the cell's place in it, and the flip is
 * due one interval later per place. The flip tests choose that moment against the engine's scaled
 * time and then step the clock. The last test covers the map dragon's button data instead.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;

namespace Game.Fenmarch.Tests.UI.Dragons;

[Collection(UIStaticsCollection.Name)]
public sealed class DragonListItemTests : WorldTests
{
    /// <summary>
    /// The flip tests' figures rest on these timings: 0.4 s for a flip, so 0.2 s for each half, and
    /// 0.1 s of waiting per place in the list.
    /// </summary>
    private DragonListItem Cell()
    {
        var cell = DragonWidgetsPrefab.Cell(Canvas);
        DragonWidgetsPrefab.AddRarityFrames(cell, Config.DragonRaritiesConfig, Elements);
        cell.ReverseTime = 0.4f;
        cell.ReverseInterCardIntervalTime = 0.1f;
        return cell;
    }

    private DragonListItemModel Model(int level = 7, int stars = 3, int teamSlot = -1)
    {
        // An epic species whose first element is fire.
        return new DragonListItemModel(new OwnedDragonInstance("1", World.Species("young_magma"), stars, level, World.Dragons.Texts), World.Dragons.Texts) { IsInTeamSlot = teamSlot };
    }

    /// <summary>
    /// -1 and 3 lie just outside the range on either side; 0 and 2 are its two ends.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(3, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void TheTeamMarkShowsOnlyForSlotsZeroToTwo(int slot, bool shown)
    {
        var cell = Cell();
        cell.Setup(Model(teamSlot: slot), 0f, 0, true, false, false, false);

        Assert.Equal(shown, cell.TeamMark!.ActiveSelf);
    }

    [Fact]
    public void TheLevelStandsInsideTheCardsFaceClearOfItsBorder()
    {
        var cell = Cell();
        cell.Setup(Model(level: 12), 0f, 0, true, false, false, false);
        Step();

        var level = RectTransformUtility.ScreenRect((RectTransform)cell.LevelText!.Transform);
        var face = RectTransformUtility.ScreenRect((RectTransform)cell.Transform.Find("Front/Face")!);

        // Compares the four edges of the rectangles; a level that just touches the face's edge
        // still passes.
        Assert.True(level.X >= face.X && level.Y >= face.Y && level.X + level.Width <= face.X + face.Width && level.Y + level.Height <= face.Y + face.Height,
            $"The level {level} runs outside the face {face}.");
    }

    [Fact]
    public void TheCellShowsItsStarsTwoDigitLevelRarityFrameAndElementColour()
    {
        var cell = Cell();
        cell.Setup(Model(level: 7, stars: 3), 0f, 0, true, false, false, false);

        // One star glyph with the count beside it.
        Assert.True(cell.StarsNode!.SceneObject.ActiveSelf);
        Assert.Equal("3", cell.StarsCount!.Text);
        var level = cell.LevelText!.GetLocalizedTextKey();
        Assert.Equal((DragonListItem.LevelKey, "07"), (level.Key, level.Parameters.Single().Key));
        var shownFrames = cell.RarityInfos.Where(i => i.RarityTR!.ActiveSelf).Select(i => i.Rarity!.Id).ToList();
        Assert.Equal(new[] { "epic" }, shownFrames);
        // The content's element rows carry colours of their own: the cell still takes the theme's one palette.
        Assert.NotEqual(Elements.GetConfigForElement(DragonElement.Fire)!.Color, UiTheme.ElementColor(DragonElement.Fire));
        Assert.Equal(UiTheme.ElementColor(DragonElement.Fire), cell.Portrait!.Color);
        Assert.Equal("F", cell.Elements[0].Letter!.Text);
        // Named by its species, so a tutorial step can point at it.
        Assert.Equal(DragonListItem.NamePrefix + "young_magma", cell.SceneObject.Name);
    }

    [Fact]
    public void SetUpAtItsMomentTheCardFlipsInTwoHalvesOfHalfTheReverseTime()
    {
        var cell = Cell();
        var now = Engine.Time.ScaledTime;

        // The list started two intervals ago and this is place 2, so its turn falls exactly now:
        // now - 0.2 + 2 * 0.1.
        cell.Setup(Model(), now - 0.1f * 2, 2, false, false, false, false);
        Assert.True(cell.IsFlipping);
        Assert.True(cell.CardBack!.SceneObject.ActiveSelf);
        Assert.False(cell.CardFront!.SceneObject.ActiveSelf);

        // Just past the first half of 0.2 s, where the back gives way to the front. The next 0.2 s
        // brings the total to 0.42 s, beyond the full 0.4 s.
        StepFor(0.2f + 0.02f);
        Assert.False(cell.CardBack.SceneObject.ActiveSelf);
        Assert.True(cell.CardFront.SceneObject.ActiveSelf);
        Assert.True(cell.IsFlipping);

        StepFor(0.2f);
        Assert.False(cell.IsFlipping);
        Assert.Equal(Quaternion.Identity, cell.CardFront.LocalRotation);
    }

    [Fact]
    public void TheBackAndThenTheFrontTurnLinearlyAndOneLongFrameEndsTheFlip()
    {
        var cell = Cell();
        cell.Setup(Model(), Engine.Time.ScaledTime, 0, false, false, false, false);

        // Halfway through the back's 0.2 s it stands at 40 degrees. At 0.3 s the front is halfway
        // through its own half, at -40 on its way to 0. An eased turn would miss these midpoints.
        StepFor(0.1f);
        Assert.Equal(40f, cell.CardBack!.LocalEulerAngles.Y, 1f);
        StepFor(0.2f);
        Assert.Equal(-40f, NormalisedYaw(cell.CardFront!), 1f);

        // Both halves, now 0.1 s each, fit inside the single 0.3 s frame, so the flip must end in
        // that frame with the front exactly straight, not turned too far.
        cell.ReverseTime = 0.2f;
        cell.Setup(Model(), Engine.Time.ScaledTime, 0, false, false, false, false);
        Host.Step(0.3f);
        Assert.False(cell.IsFlipping);
        Assert.Equal(Quaternion.Identity, cell.CardFront!.LocalRotation);
    }

    /// <summary>
    /// Brings a yaw above 180 degrees to its negative equal, so 320 reads as -40.
    /// </summary>
    private static float NormalisedYaw(Transform t) => t.LocalEulerAngles.Y > 180f ? t.LocalEulerAngles.Y - 360f : t.LocalEulerAngles.Y;

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0f)]
    public void LateOrWithoutListAnimationTheFrontShowsAtOnce(bool avoidListAnimation, float lateBy)
    {
        var cell = Cell();
        var now = Engine.Time.ScaledTime;

        // In the late case the list started 1.4 s ago, so this cell's 0.4 s flip would have ended
        // a second earlier.
        cell.Setup(Model(), now - 0.4f - lateBy, 0, avoidListAnimation, false, false, false);

        Assert.False(cell.IsFlipping);
        Assert.False(cell.CardBack!.SceneObject.ActiveSelf);
        Assert.True(cell.CardFront!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ACellLaterInTheListWaitsForItsMomentBeforeTurning()
    {
        var cell = Cell();
        // Place 5 waits 0.5 s. At 0.45 s the back is still unturned; at 0.95 s the flip, due to
        // end at 0.9 s, is over.
        cell.Setup(Model(), Engine.Time.ScaledTime, 5, false, false, false, false);

        StepFor(0.45f);
        Assert.True(cell.CardBack!.SceneObject.ActiveSelf);
        Assert.Equal(Quaternion.Identity, cell.CardBack.LocalRotation);

        StepFor(0.5f);
        Assert.False(cell.IsFlipping);
        Assert.True(cell.CardFront!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithoutAnEntryTheMapDragonOffersNoButtonAndSaysSo()
    {
        var data = new SceneObject("MapDragon").AddComponent<DragonUIButtonData>();
        // The recorder is in place before the property is read, since reading it with no entries
        // is what logs the warning.
        using var log = new RecordingLogger();

        Assert.Null(data.ButtonMyDragons);
        Assert.Contains(log.Warnings, w => w.Contains("no entry", StringComparison.Ordinal));

        data.ButtonData.Add(new IconAndTextData());
        // The earlier null was not kept: the property looks at the list again and gives its first
        // entry.
        Assert.Same(data.ButtonData[0], data.ButtonMyDragons);
    }
}

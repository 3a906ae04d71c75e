/*
 * Exercises the dragon detail screen through a dex opened in a world built for each test: camera
 * tilt, zoom and orbit, shadow distance, taps on the dragon, ground colour, move list and the
 * opening action. Show does the common set-up by owning a species, opening the dex, replacing the
 * screen's clock and selecting the species. Time runs on two tracks: stepping the world advances
 * frames, while the orbit's clock moves only when a test changes _now.
 */
using System.Numerics;
using DragonDetail.Views;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;
using TestSupport;
using static Game.Fenmarch.Tests.UI.Dragons.Dex.OpenedDex;

namespace Game.Fenmarch.Tests.UI.Dragons.Dex;

/// <summary>
/// Sharing a collection keeps xUnit from running these tests in parallel with the others in it,
/// which matters because the screens hold static state.
/// </summary>
[Collection(UIStaticsCollection.Name)]
public sealed class DragonDetailScreenTests : IDisposable
{
    private readonly WorldBuilder _world = new();
    /// <summary>
    /// Milliseconds, read by the screen through NowMilliseconds. The lambda captures the field, so
    /// raising it takes effect at the next step.
    /// </summary>
    private long _now = 1_000_000;

    public void Dispose() => _world.Dispose();

    // The sea adult unless another species is asked for.
    private DragonDetailScreen Show(string id = "tide")
    {
        _world.World.OwnDragon(id);
        var dex = Open(_world);
        // The clock is replaced before the species is selected, so that times taken during the
        // selection already come from _now.
        dex.Detail.NowMilliseconds = () => _now;
        dex.Dex.OnSelectedItem(_world.World.Species(id), true);
        Step(10);
        return dex.Detail;
    }

    private void Step(int frames = 1) => _world.Step(frames);

    [Fact]
    public void ATiltStopsAtItsLimitsAndDraggingBackMovesTheCameraAtOnce()
    {
        var detail = Show();

        // A pan of -5 lands on the 80 degree limit. Going to -4.9 must lower the tilt at once,
        // which fails if the overshoot is stored and has to be dragged back first.
        detail.OnPanResolution(new Vector2(0f, -5f));
        Assert.Equal(80f, detail.CameraCurrentPanY);
        Assert.Equal(1f, detail.CurrentPanAmountY);
        var high = detail.Set!.CameraPosition;
        detail.OnPanResolution(new Vector2(0f, -4.9f));
        Assert.True(detail.CameraCurrentPanY < 80f);
        Assert.True(detail.Set.CameraPosition.Y < high.Y);

        detail.OnPanResolution(new Vector2(0f, 5f));
        Assert.Equal(-10f, detail.CameraCurrentPanY);
        Assert.True(detail.Set.CameraPosition.Y >= DragonDetailScreen.MinCameraHeight);
    }

    /// <summary>
    /// With the same pinch of 5 the adult stops at 0.64, four fifths of the young one's 0.8. The
    /// last row covers the far limit, -0.8.
    /// </summary>
    [Theory]
    [InlineData("tide", 5f, 0.64f)]
    [InlineData("young_tide", 5f, 0.8f)]
    [InlineData("tide", -5f, -0.8f)]
    public void ZoomStopsAtItsLimitsAdultsLessCloseThanYoung(string id, float pinch, float zoom)
    {
        var detail = Show(id);

        detail.OnZoomResolution(pinch);

        Assert.Equal(zoom, detail.CameraCurrentZoom, 4);
        Assert.True(detail.Set!.CameraPosition.Y >= DragonDetailScreen.MinCameraHeight);
    }

    [Fact]
    public void AfterAPinchTheOrbitWaitsItsDelayThenTurnsNineDegreesInItsFirstTwentiethAndGoesOnSteadily()
    {
        var detail = Show();
        detail.OnZoomResolution(0.2f);
        Assert.False(detail.RotatingCamera);
        detail.OnResetZoomResolution();
        detail.OnPointerUpResolution();
        var start = detail.Set!.CameraPosition;

        // At 1400 ms the orbit is still waiting. The next advance supplies the last 100 ms of a
        // 1500 ms delay and then 2000 ms of turning.
        _now += 1400;
        Step();
        Assert.Equal(start, detail.Set.CameraPosition);
        _now += 100 + 2000;
        Step();

        Assert.Equal(9f, AngleBetween(start, detail.Set.CameraPosition), 0.5f);
        Assert.True(detail.RotatingCameraFirstLoop);
        // One more millisecond ends the first loop. From there 4000 ms give 36 degrees, or 9 a
        // second, twice the 4.5 a second averaged over the first 2000 ms.
        _now += 1;
        Step();
        Assert.False(detail.RotatingCameraFirstLoop);
        var second = detail.Set.CameraPosition;
        _now += 4000;
        Step();
        Assert.Equal(36f, AngleBetween(second, detail.Set.CameraPosition), 0.5f);
    }

    /// <summary>
    /// Between the ends the mapping is linear: 12.5 is halfway from 5 to 20, so the result is 10 +
    /// 0.5 * 40 = 30. The rows for 2 and 40 show that distances outside the range are clamped.
    /// </summary>
    [Theory]
    [InlineData(2f, 10f)]
    [InlineData(5f, 10f)]
    [InlineData(12.5f, 30f)]
    [InlineData(20f, 50f)]
    [InlineData(40f, 50f)]
    public void TheCamerasDistanceFromFiveToTwentyGivesShadowsFromTenToFifty(float distance, float shadows)
    {
        var detail = Show();

        Assert.Equal(shadows, detail.ShadowDistanceFor(distance), 3);
    }

    [Fact]
    public void ATapCastsThroughTheSetsCameraAtThePicturesPlaceAndIsIgnoredDuringTheSpecial()
    {
        var detail = Show();
        var touch = detail.Set!.SceneObject.GetComponent<DragonDetailScreenInteractableTouch>()!;
        var picture = ((Engine.RectTransform)touch.Transform).WorldRect;
        var dragon = detail.Set.Dragon!;
        Step(2);

        // A point four units in from the picture's corner misses the dragon, while the middle hits
        // it. The repeated tap at the middle is refused because the special is still playing, so
        // the count stays at 1.
        Assert.False(touch.TryPlaySpecial(new Vector2(picture.X + 4f, picture.Y + 4f)));
        var middle = new Vector2(picture.X + picture.Width / 2f, picture.Y + picture.Height * 0.5f);
        Assert.True(touch.TryPlaySpecial(middle));
        Assert.False(touch.TryPlaySpecial(middle));
        Assert.Equal(1, dragon.SpecialsPlayed);

        _world.StepFor(DetailDragonFigure.SpecialDuration + 0.1f);
        Assert.True(touch.TryPlaySpecial(middle));
        Assert.Equal(2, dragon.SpecialsPlayed);
    }

    [Fact]
    public void TheGroundTakesTheFirstElementsColourAndASpeciesWithoutElementShowsNoHabitat()
    {
        var lines = new List<string>();
        _world.Host.Log.MessageReceived += (message, _, _) => lines.Add(message);
        // Nature first, then light.
        var detail = Show("young_bloom");
        var first = _world.World.Species("young_bloom").Elements;
        // Without a second element the test could not tell that the first one is chosen.
        Assert.True(first.Count > 1);
        Assert.Equal(UiTheme.ElementColor((int)first[0]), detail.Set!.GroundColor);

        // A species of the content stripped of its elements, as a row written without them would load.
        var bare = _world.World.Species("moss");
        // This empties the list on the world's own species object, which is harmless to other
        // tests because each has its own world.
        bare.Elements.Clear();
        detail.SetupDragonInfoAnd3DScene(bare, false, null, true);

        Assert.Null(detail.Set.GroundColor);
        Assert.Contains(lines, l => l.Contains("moss has no element", StringComparison.Ordinal));
    }

    // The rarity reads by its name, owned or not; only an owned species lists its show-off moves, each as a learned card.
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AnOwnedSpeciesListsItsShowOffMovesAndTheRarityReadsByItsName(bool owned, int cards)
    {
        var detail = Show();
        var species = _world.World.Species("tide");
        // Show has already made the world own the species, so the second set-up passes the flag
        // explicitly. The unowned row therefore proves that the list follows the argument and not
        // the world's progress.
        detail.SetupDragonInfoAnd3DScene(species, owned, null, true);
        Step(3);

        var shown = detail.Moves.Where(m => m.SceneObject.ActiveSelf).ToList();
        Assert.Equal(cards, shown.Count);
        // Assert.All passes on an empty list, so for the unowned row the count above and the
        // caption below carry the check.
        Assert.All(shown, m => Assert.Equal((species.ShowoffSkills[0].Id, CommonUI.CommonUIStates.E_NORMAL), (m.Model!.Attack.Id, m.ShownState)));
        Assert.Equal(owned, detail.MovesCaption!.ActiveSelf);
        var rarity = species.Rarity.Get()!;
        var label = detail.RarityLabel!.NameText!.GetComponent<Engine.UI.TextLabel>()!.Text;
        // The rarity's name is a text key; the label shows its English text.
        Assert.Equal("Common", label);
        Assert.NotEqual(rarity.Id, label);
        Assert.NotEqual(rarity.Name, label);
    }

    // The opening's 2.5 authored seconds pass in half a second; only then does the camera begin its orbit.
    [Fact]
    public void TheEntryPlaysTheStagesOpeningFiveTimesFasterAndTheOrbitStartsWhenItEnds()
    {
        var detail = Show();

        Assert.Equal(UISceneActionNames.DragonDetailOpen, UISceneTimelineHostState.Of(_world.Host).LastPlayedAction?.Name);
        Assert.Equal(UISceneActionNames.DragonDetailOpenSpeed, UISceneTimelineHostState.Of(_world.Host).CurrentPlayingSpeedMultiplier);
        Assert.True(detail.Set!.Stage!.MainPlayingSlot!.PlayingAction);
        Assert.False(detail.RotatingCamera);
        // The 0.6 seconds leave a tenth of a second beyond the shortened opening.
        _world.StepFor(0.6f);
        Assert.False(detail.Set.Stage.MainPlayingSlot!.PlayingAction);
        Assert.True(detail.RotatingCamera);
    }

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        // Height is dropped so that only the turn around the vertical axis through the origin
        // counts: (1, 5, 0) and (0, 2, 1) are 90 degrees apart. The clamp keeps rounding from
        // pushing the dot product past 1, where Acos returns NaN. The result has no sign and stays
        // between 0 and 180.
        var fa = Vector3.Normalize(new Vector3(a.X, 0f, a.Z));
        var fb = Vector3.Normalize(new Vector3(b.X, 0f, b.Z));
        return MathF.Acos(Math.Clamp(Vector3.Dot(fa, fb), -1f, 1f)) * 180f / MathF.PI;
    }
}

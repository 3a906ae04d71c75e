/*
 * Drives the cursed terrain views of a built city through taps, orb arrivals and complete heals,
 * and checks the tooltip, the ground and the info panel that follow. OpenCity clears the fog that
 * would otherwise take the taps, Terrain picks a view on the meadow, and Arrive changes the model
 * and then tells the view. Time passes only when a case steps the world, counted at 60 frames to
 * the second, so the order and size of the steps are part of what is checked.
 */
using System.Globalization;
using Game.Fenmarch.Tests.Dragons;
using ScreenScenes;
using TestSupport;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.CursedTerrain;

[Collection(LogCollection.Name)]
public sealed class TileCursedTerrainViewTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    private SceneWorld World => _world.World;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The player's city with the meadow's first fog patch cleared, so its two terrains lie open: terrain 1 on the
    /// meadow's west columns, terrain 2 east of it.
    /// </summary>
    private TileMapView OpenCity(int hintLimit = 0)
    {
        var view = World.UnloadedCity();
        // The services and the cleared patch are put in before loading is reported finished, so
        // the view finishes loading with both in place. A limit of 0 never shows the hint, since
        // no orb count is below it.
        view.FogServices = new MapFogServices { CursedTerrainOrbHints = () => hintLimit };
        var meadow = World.Map().InitialStateConfig!.AllIslands.Single(i => i.Id == "island_meadow");
        World.MapModel().FogMapModel.CollectClearing(meadow.FogPatches[0]);
        view.OnGameLoadingProcessFinished(TileMapView.LoadingCityManagement);
        _world.Step(2);
        return view;
    }

    /// <summary>
    /// Matches the island as well as the id, and Single throws if the pair does not name exactly
    /// one view.
    /// </summary>
    private static TileCursedTerrainView Terrain(TileMapView city, int id) =>
        city.CursedTerrains.Single(t => t.Data!.Id == id && t.Data.Island?.Id == "island_meadow");

    private static string Count(TileCursedTerrainView view, int healed) =>
        healed.ToString(CultureInfo.InvariantCulture) + " / " + view.Data!.AmountNeeded.ToString(CultureInfo.InvariantCulture);

    private void Arrive(TileCursedTerrainView view, int amount)
    {
        // The model takes the points before the view hears of the orb, so the view finds the new
        // amount when it reacts. An amount equal to the need completes the heal.
        World.Map().CursedTerrainModel!.Heal(view.Data!, amount);
        view.HealOrbReached(new CursedTerrainMapModel.BlessedOrbHealingInfo(default, view.Data!, amount, false));
    }

    [Fact]
    public void ATapOnTerrainUnderFogActsOnTheFog()
    {
        // Uses the city as shown, not OpenCity, because the fog patch must still lie over the
        // terrain.
        var city = _world.ShowCity();
        var terrain = Terrain(city, 1);
        var fog = city.FogPatches.Single(f => f.Model!.FogPatch.ResolvedTerrains.Contains(terrain.Data));

        terrain.Trigger();

        Assert.NotNull(fog.CurrentTooltip);
        Assert.Null(terrain.CurrentTooltip);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ATapFlashesTheGroundAndShowsTheTooltipOnlyWhenNotSelected(bool selected, bool tooltip)
    {
        var city = OpenCity();
        var view = Terrain(city, 1);
        if (selected) view.Select();

        view.Trigger();
        _world.Step();

        Assert.Equal(tooltip, view.CurrentTooltip != null);
        // The flash counts as seen if its tween is running or the colour has already left the
        // default, so the check does not hang on how far one frame brings it.
        Assert.True(Engine.Tweens.IsTweening(view.Content!.Renderer!.SharedMaterial) || view.Content.Renderer.SharedMaterial.Color != view.Content.DefaultColor);
        if (!tooltip) return;
        Assert.Equal(Count(view, 0), view.CurrentTooltip!.LabelText!.Text);
        // One and a half seconds, by which time a tapped tooltip must have gone by itself.
        _world.Step(60 + 30);
        Assert.Null(view.CurrentTooltip);
    }

    /// <summary>
    /// The hint needs a collected count strictly below the limit: 0 of 1 shows it, 1 of 1 no longer
    /// does.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, false)]
    public void TheHintShowsOnlyBelowTheTutorialsLimit(int collected, int limit, bool hint)
    {
        var city = OpenCity(limit);
        for (var i = 0; i < collected; i++) World.MapModel().CollectOrb();
        var view = Terrain(city, 1);

        view.Trigger();

        Assert.Equal(hint, view.CurrentTooltip!.Hint!.ActiveSelf);
    }

    [Fact]
    public void TwoArrivalsASecondApartCountUpTwiceAndTheTooltipGoesThreeSecondsAfterTheSecond()
    {
        var city = OpenCity();
        var view = Terrain(city, 1);
        var states = 0;
        view.ModelStateChanged += () => states++;

        Arrive(view, 2);
        // Half a second into the first count, where the label should read 1 on its way to 2. It is
        // kept as text now because the label goes on changing.
        _world.Step(30);
        var halfway = view.CurrentTooltip!.LabelText!.Text;
        _world.Step(30);
        Assert.Equal(Count(view, 2), view.CurrentTooltip!.LabelText!.Text);
        Arrive(view, 3);
        _world.Step(60);
        Assert.Equal(Count(view, 5), view.CurrentTooltip!.LabelText!.Text);
        Assert.Equal(5f, view.CurrentTooltip.Slider!.Value, 3);
        // Brings the time to 175 frames after the second arrival, just short of three seconds, and
        // 235 after the first. The tooltip being there shows that the second arrival restarted its
        // time; 30 frames more take it past the limit.
        _world.Step(60 + 55);
        Assert.NotNull(view.CurrentTooltip);
        _world.Step(30);

        Assert.Equal(Count(view, 1), halfway);
        Assert.Null(view.CurrentTooltip);
        Assert.Equal(2, states);
        Assert.True(view.Content!.IsPlayingApplyHealingPointsEffect || view.Content.EffectDuration < 3f);
    }

    [Fact]
    public void ASelectedTerrainKeepsItsArrivalTooltip()
    {
        var city = OpenCity();
        var view = Terrain(city, 1);
        view.Select();

        Arrive(view, 2);
        // Five seconds, well over the three after which an unselected terrain's tooltip goes.
        _world.Step(60 * 5);

        Assert.NotNull(view.CurrentTooltip);
    }

    [Fact]
    public void AHealWashesOverTheGroundThenDeselectsAndRemovesTheViewAndItsNeighboursRedraw()
    {
        var city = OpenCity();
        var healed = Terrain(city, 2);
        var neighbour = Terrain(city, 1);
        healed.Select();
        // Kept to compare by reference later: a redraw must give the neighbour a new mesh object.
        var neighbourMesh = neighbour.Content!.Renderer!.Mesh;
        // Tile (15,5) lies on terrain 1's border with terrain 2. Its upper right quarter is full
        // while terrain 2 is cursed and becomes a side once that is healed.
        Assert.Equal(CursedTerrainContentController.TilePartType.Full, neighbour.Content.Tiles[new TileVector(15, 5)].TopRightPart.Type);

        Arrive(healed, healed.Data!.AmountNeeded);
        _world.Step();
        Assert.True(healed.Content!.IsPlayingHealingEffect);
        Assert.True(healed.IsHealing);
        // The duration is cut down to whole frames, and the ten extra frames leave room for the
        // deselection and removal that follow the wave.
        _world.Step((int)(healed.Content.EffectDuration * 60) + 10);

        Assert.False(healed.IsSelected);
        Assert.DoesNotContain(healed, city.CursedTerrains);
        Assert.NotSame(neighbourMesh, neighbour.Content.Renderer.Mesh);
        Assert.Equal(CursedTerrainContentController.TilePartType.Side, neighbour.Content.Tiles[new TileVector(15, 5)].TopRightPart.Type);
    }

    [Fact]
    public void ASecondHealedNoticeRestartsTheCompletionAndIsLogged()
    {
        using var log = new RecordingLogger();
        var city = OpenCity();
        var view = Terrain(city, 2);
        Arrive(view, view.Data!.AmountNeeded);
        _world.Step();

        // The handler is not public, so it is called by reflection to deliver a notice the first
        // heal has already given. It is found by its name as a string: after a rename GetMethod
        // returns null and the Invoke below throws.
        var raise = typeof(TileCursedTerrainView).GetMethod("OnHealed", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        raise.Invoke(view, [view.Data]);

        Assert.Equal(1, log.Count(TileCursedTerrainView.HealedTwiceError));
        Assert.True(view.IsHealing);
    }

    [Fact]
    public void TheInfoPanelShowsTheAppliedEnergyOfTheNeed()
    {
        var city = OpenCity();
        var view = Terrain(city, 1);
        Arrive(view, 4);

        var info = view.GetInfoPanelModel();

        Assert.Equal(TileCursedTerrainView.TitleKey, info.Title);
        // The parameters are compared as invariant text, so their boxed number type does not
        // matter. The first is the energy applied so far, not what is left.
        Assert.Equal(["4", view.Data!.AmountNeeded.ToString(CultureInfo.InvariantCulture)], info.TitleParameters.Select(p => Convert.ToString(p, CultureInfo.InvariantCulture)));
        Assert.Equal(TileCursedTerrainView.InfoKey, info.Description);
    }
}

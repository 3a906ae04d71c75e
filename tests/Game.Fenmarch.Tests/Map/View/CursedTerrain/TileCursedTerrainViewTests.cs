using System.Globalization;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Model.Support;
using Game.Fenmarch.Tests.Map.View.Support;
using InitialState;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.CursedTerrain;

[Collection(LogCollection.Name)]
public sealed class TileCursedTerrainViewTests
{
    /// <summary>The fixture's city with the east fog cleared, so its two terrains (ids 1 and 2) lie open.</summary>
    private static CityFixture OpenCity(int hintLimit = 0, Action<MapFixture>? arrange = null)
    {
        var city = new CityFixture(arrange, load: false);
        city.View.FogServices = new MapFogServices { CursedTerrainOrbHints = () => hintLimit };
        city.Map.Model.FogMapModel.CollectClearing(city.Map.East.FogPatches[0]);
        city.View.OnGameLoadingProcessFinished(TileMapView.LoadingCityManagement);
        city.Step(2);
        return city;
    }

    private static TileCursedTerrainView View(CityFixture city, int id) => city.View.CursedTerrains.Single(t => t.Data!.Id == id);

    private static void Arrive(CityFixture city, TileCursedTerrainView view, int amount)
    {
        city.Map.Manager.CursedTerrainModel!.Heal(view.Data!, amount);
        view.HealOrbReached(new CursedTerrainMapModel.BlessedOrbHealingInfo(default, view.Data!, amount, false));
    }

    [Fact]
    public void ATapOnTerrainUnderFogActsOnTheFog()
    {
        using var city = new CityFixture();
        var terrain = city.View.CursedTerrains[0];
        var fog = city.View.FogPatches.Single();

        terrain.Trigger();

        Assert.NotNull(fog.CurrentTooltip);
        Assert.Null(terrain.CurrentTooltip);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ATapFlashesTheGroundAndShowsTheTooltipOnlyWhenNotSelected(bool selected, bool tooltip)
    {
        using var city = OpenCity();
        var view = View(city, 1);
        if (selected) view.Select();

        view.Trigger();
        city.Step();

        Assert.Equal(tooltip, view.CurrentTooltip != null);
        Assert.True(Engine.Tweens.IsTweening(view.Content!.Renderer!.SharedMaterial) || view.Content.Renderer.SharedMaterial.Color != view.Content.DefaultColor);
        if (!tooltip) return;
        Assert.Equal("0 / 10", view.CurrentTooltip!.LabelText!.Text);
        city.Step(60 + 30);
        Assert.Null(view.CurrentTooltip);
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, false)]
    public void TheHintShowsOnlyBelowTheTutorialsLimit(int collected, int limit, bool hint)
    {
        using var city = OpenCity(limit);
        for (var i = 0; i < collected; i++) city.Map.Model.CollectOrb();
        var view = View(city, 1);

        view.Trigger();

        Assert.Equal(hint, view.CurrentTooltip!.Hint!.ActiveSelf);
    }

    [Fact]
    public void TwoArrivalsASecondApartCountUpTwiceAndTheTooltipGoesThreeSecondsAfterTheSecond()
    {
        using var city = OpenCity();
        var view = View(city, 1);
        var states = 0;
        view.ModelStateChanged += () => states++;

        Arrive(city, view, 2);
        city.Step(30);
        var halfway = view.CurrentTooltip!.LabelText!.Text;
        city.Step(30);
        Assert.Equal("2 / 10", view.CurrentTooltip!.LabelText!.Text);
        Arrive(city, view, 3);
        city.Step(60);
        Assert.Equal("5 / 10", view.CurrentTooltip!.LabelText!.Text);
        Assert.Equal(5f, view.CurrentTooltip.Slider!.Value, 3);
        city.Step(60 + 55);
        Assert.NotNull(view.CurrentTooltip);
        city.Step(30);

        Assert.Equal("1 / 10", halfway);
        Assert.Null(view.CurrentTooltip);
        Assert.Equal(2, states);
        Assert.True(view.Content!.IsPlayingApplyHealingPointsEffect || view.Content.EffectDuration < 3f);
    }

    [Fact]
    public void ASelectedTerrainKeepsItsArrivalTooltip()
    {
        using var city = OpenCity();
        var view = View(city, 1);
        view.Select();

        Arrive(city, view, 2);
        city.Step(60 * 5);

        Assert.NotNull(view.CurrentTooltip);
    }

    [Fact]
    public void AHealWashesOverTheGroundThenDeselectsAndRemovesTheViewAndItsNeighboursRedraw()
    {
        using var city = OpenCity();
        var healed = View(city, 2);
        var neighbour = View(city, 1);
        healed.Select();
        var neighbourMesh = neighbour.Content!.Renderer!.Mesh;
        Assert.Equal(CursedTerrainContentController.TilePartType.Full, neighbour.Content.Tiles[new TileVector(11, 5)].TopRightPart.Type);

        Arrive(city, healed, 5);
        city.Step();
        Assert.True(healed.Content!.IsPlayingHealingEffect);
        Assert.True(healed.IsHealing);
        city.Step((int)(healed.Content.EffectDuration * 60) + 10);

        Assert.False(healed.IsSelected);
        Assert.DoesNotContain(healed, city.View.CursedTerrains);
        Assert.NotSame(neighbourMesh, neighbour.Content.Renderer.Mesh);
        Assert.Equal(CursedTerrainContentController.TilePartType.Side, neighbour.Content.Tiles[new TileVector(11, 5)].TopRightPart.Type);
    }

    [Fact]
    public void ASecondHealedNoticeRestartsTheCompletionAndIsLogged()
    {
        using var log = new RecordingLogger();
        using var city = OpenCity();
        var view = View(city, 2);
        Arrive(city, view, 5);
        city.Step();

        var raise = typeof(TileCursedTerrainView).GetMethod("OnHealed", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        raise.Invoke(view, [view.Data]);

        Assert.Equal(1, log.Count(TileCursedTerrainView.HealedTwiceError));
        Assert.True(view.IsHealing);
    }

    [Fact]
    public void TheInfoPanelShowsTheAppliedEnergyOfTheNeed()
    {
        using var city = OpenCity();
        var view = View(city, 1);
        Arrive(city, view, 4);

        var info = view.GetInfoPanelModel();

        Assert.Equal(TileCursedTerrainView.TitleKey, info.Title);
        Assert.Equal(["4", "10"], info.TitleParameters.Select(p => Convert.ToString(p, CultureInfo.InvariantCulture)));
        Assert.Equal(TileCursedTerrainView.InfoKey, info.Description);
    }
}

using System.Numerics;
using DragonDetail.Views;
using Game.Fenmarch.Tests.UI.Screens;
using GameData;

namespace Game.Fenmarch.Tests.UI.Dragons.Dex;

[Collection(UIStaticsCollection.Name)]
public sealed class DragonDetailScreenTests : DexScreensFixture
{
    private long _now = 1_000_000;

    private async Task<DragonDetailScreen> ShowAsync(string id = "species0", params DragonElement[] elements)
    {
        var species = Config.Species(id, elements: elements.Length == 0 ? [DragonElement.Sea] : elements);
        await LoadAsync();
        World.DragonDex.MarkDragonOwned(species);
        OpenDex();
        Detail.NowMilliseconds = () => _now;
        Dex.OnSelectedItem(species, true);
        Step(10);
        return Detail;
    }

    [Fact]
    public async Task ATiltStopsAtItsLimitsAndDraggingBackMovesTheCameraAtOnce()
    {
        var detail = await ShowAsync();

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

    [Theory]
    [InlineData("adult", 5f, 0.64f)]
    [InlineData("dragon_young", 5f, 0.8f)]
    [InlineData("adult", -5f, -0.8f)]
    public async Task ZoomStopsAtItsLimitsAdultsLessCloseThanYoung(string id, float pinch, float zoom)
    {
        var detail = await ShowAsync(id);

        detail.OnZoomResolution(pinch);

        Assert.Equal(zoom, detail.CameraCurrentZoom, 4);
        Assert.True(detail.Set!.CameraPosition.Y >= DragonDetailScreen.MinCameraHeight);
    }

    [Fact]
    public async Task AfterAPinchTheOrbitWaitsItsDelayThenTurnsNineDegreesInItsFirstTwentiethAndGoesOnSteadily()
    {
        var detail = await ShowAsync();
        detail.OnZoomResolution(0.2f);
        Assert.False(detail.RotatingCamera);
        detail.OnResetZoomResolution();
        detail.OnPointerUpResolution();
        var start = detail.Set!.CameraPosition;

        _now += 1400;
        Step();
        Assert.Equal(start, detail.Set.CameraPosition);
        _now += 100 + 2000;
        Step();

        Assert.Equal(9f, AngleBetween(start, detail.Set.CameraPosition), 0.5f);
        Assert.True(detail.RotatingCameraFirstLoop);
        _now += 1;
        Step();
        Assert.False(detail.RotatingCameraFirstLoop);
        var second = detail.Set.CameraPosition;
        _now += 4000;
        Step();
        Assert.Equal(36f, AngleBetween(second, detail.Set.CameraPosition), 0.5f);
    }

    [Theory]
    [InlineData(2f, 10f)]
    [InlineData(5f, 10f)]
    [InlineData(12.5f, 30f)]
    [InlineData(20f, 50f)]
    [InlineData(40f, 50f)]
    public async Task TheCamerasDistanceFromFiveToTwentyGivesShadowsFromTenToFifty(float distance, float shadows)
    {
        var detail = await ShowAsync();

        Assert.Equal(shadows, detail.ShadowDistanceFor(distance), 3);
    }

    [Fact]
    public async Task ATapCastsThroughTheSetsCameraAtThePicturesPlaceAndIsIgnoredDuringTheSpecial()
    {
        var detail = await ShowAsync();
        var touch = detail.Set!.SceneObject.GetComponent<DragonDetailScreenInteractableTouch>()!;
        var picture = ((Engine.RectTransform)touch.Transform).WorldRect;
        var dragon = detail.Set.Dragon!;
        Step(2);

        Assert.False(touch.TryPlaySpecial(new Vector2(picture.X + 4f, picture.Y + 4f)));
        var middle = new Vector2(picture.X + picture.Width / 2f, picture.Y + picture.Height * 0.5f);
        Assert.True(touch.TryPlaySpecial(middle));
        Assert.False(touch.TryPlaySpecial(middle));
        Assert.Equal(1, dragon.SpecialsPlayed);

        StepFor(DetailDragonFigure.SpecialDuration + 0.1f);
        Assert.True(touch.TryPlaySpecial(middle));
        Assert.Equal(2, dragon.SpecialsPlayed);
    }

    [Fact]
    public async Task TheGroundTakesTheFirstElementsColourAndASpeciesWithoutElementShowsNoHabitat()
    {
        var detail = await ShowAsync("duo", DragonElement.Nature, DragonElement.Fire);
        Assert.Equal(UiTheme.ElementColor((int)DragonElement.Nature), detail.Set!.GroundColor);

        var bare = Config.Species("bare");
        Config.Ready();
        detail.SetupDragonInfoAnd3DScene(bare, false, null, true);

        Assert.Null(detail.Set.GroundColor);
        Assert.Contains(Lines, l => l.Contains("bare has no element", StringComparison.Ordinal));
    }

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        var fa = Vector3.Normalize(new Vector3(a.X, 0f, a.Z));
        var fb = Vector3.Normalize(new Vector3(b.X, 0f, b.Z));
        return MathF.Acos(Math.Clamp(Vector3.Dot(fa, fb), -1f, 1f)) * 180f / MathF.PI;
    }
}

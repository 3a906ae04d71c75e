/*
 * Tests the reward view that films a dragon model and shows it as a picture. The constructor sets
 * up two species and a loader tied to the host, View makes a view from the registered template,
 * and TryLoad asks for the model. Loading needs frames, so the tests call Frames, which runs the
 * loader and the host in turn, before they look at the model. The last test removes a view while
 * its figure is still queued.
 */
using BackgroundLoader;
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.UI.Screens;
using UI.EconomyViews;

namespace Game.Fenmarch.Tests.UI.Economy;

[Collection(UIStaticsCollection.Name)]
public sealed class Dragon3DRewardViewTests : IDisposable
{
    private readonly EngineHost _host = new(new EngineHostOptions { ScreenWidth = 1280, ScreenHeight = 720 });
    private readonly BackgroundLoaderManager _loader = new();
    private readonly DragonTestConfig _dragons = new();

    public Dragon3DRewardViewTests()
    {
        _loader.Host = _host;
        _dragons.Species("ember", elements: global::DragonElement.Fire);
        _dragons.Species("ember_young", elements: global::DragonElement.Fire);
        // Linking comes after both species are added, so that the references made in the tests can
        // find them.
        _dragons.Link();
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    private Dragon3DRewardView View()
    {
        var template = Resources.Load<SceneObject>(RewardViewTemplates.PathOf(GameData.RewardsViewerConfig.ERewardType.E_3D_DRAGON)) ?? Register();
        var view = EngineObject.Instantiate(template).GetComponent<Dragon3DRewardView>()!;
        view.UseServices(new RewardViewServices(new Veltara.Locale.EmptyLocalization(), null, new Veltara.Economy.ParticleFeedbackService()) with { Models = _loader, YoungDragonScale = 1.5f });
        return view;
    }

    private static SceneObject Register()
    {
        // Called for its effect: it makes the template available, so the same load that found
        // nothing in View succeeds on the next line.
        RewardViewTemplates.Config();
        return Resources.Load<SceneObject>(RewardViewTemplates.PathOf(GameData.RewardsViewerConfig.ERewardType.E_3D_DRAGON))!;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The loader is not driven by the host's step here, so it is updated by hand before
            // each frame.
            _loader.Update();
            _host.Step(1f / 30f);
        }
    }

    /// <summary>
    /// Inactive objects are included, so a figure that was placed but hidden still counts.
    /// </summary>
    private static int Figures() => EngineObject.FindObjectsOfType<Transform>(includeInactive: true)
        .Count(t => t.SceneObject.Name.StartsWith("RewardDragon_", StringComparison.Ordinal));

    /// <summary>
    /// The two species are set up alike but for their ids, and only the young one gets the scale of
    /// 1.5 passed to the services in View.
    /// </summary>
    [Theory]
    [InlineData("ember", 1f)]
    [InlineData("ember_young", 1.5f)]
    public void TheSpeciesFigureTurnsInThePictureAndAYoungOneStandsLarger(string species, float scale)
    {
        var view = View();

        view.TryLoad(new DragonReward(new GameData.DragonDefinitionConfig.Reference(species, _dragons), 1, 1));
        Frames(3);
        var model = view.DragonInRT!.Model!;
        // The parent is what turns, not the model itself. Its rotation is taken once the model is
        // there and compared three frames later.
        var turned = model.Transform.Parent!.LocalRotation;
        Frames(3);

        Assert.Equal("1", view.AmountLabel!.Text);
        Assert.Equal(scale, model.Transform.LocalScale.X, 3);
        Assert.Equal(RewardDragonModelView.SetLayer, model.GetComponentInChildren<MeshRenderer>()!.SceneObject.Layer);
        Assert.Same(view.DragonInRT.RenderTarget!.RenderTexture, view.DragonInRT.Image!.Texture);
        Assert.NotEqual(turned, model.Transform.Parent!.LocalRotation);
    }

    [Fact]
    public void AFigureStillWaitingToLoadWhenItsViewGoesIsNeverPlacedAndViewsFilmApart()
    {
        // The loader runs two loads at a time: the third view's figure waits in its queue.
        var kept = new[] { View(), View() };
        var gone = View();
        foreach (var view in kept.Append(gone)) view.TryLoad(new DragonReward(new GameData.DragonDefinitionConfig.Reference("ember", _dragons), 1, 1));
        // Measured before the view is destroyed, since its render target goes out of use with it.
        var apart = System.Numerics.Vector3.Distance(gone.DragonInRT!.RenderTarget!.Transform.Position, kept[1].DragonInRT!.RenderTarget!.Transform.Position);

        // No frame has run since the loads were asked for, so the third figure has not been
        // placed. Two figures after six more frames mean it never was.
        EngineObject.Destroy(gone.SceneObject);
        Frames(6);

        Assert.Equal(2, Figures());
        Assert.All(kept, v => Assert.NotNull(v.DragonInRT!.Model));
        Assert.True(apart >= RewardDragonModelView.SetSpacing - 0.01f, "sets " + apart + " apart");
    }
}

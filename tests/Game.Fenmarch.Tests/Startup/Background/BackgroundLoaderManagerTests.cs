/*
 * Checks how the background manager starts, retries and cancels asset requests, and where it puts
 * an instantiated template. The constructor gives the manager the host and a scene-object loader,
 * and registers three egg templates. Only the loader's Update joins the per-frame callbacks; tests
 * call the manager's own Update by hand, which lets them tell the update that removes a finished
 * request from the one that starts a waiting one.
 */
using BackgroundLoader;
using Engine;
using Game.Fenmarch.Tests.Startup.Support;
using Utils.Addressables;

namespace Game.Fenmarch.Tests.Startup.Background;

public sealed class BackgroundLoaderManagerTests : StartupHost
{
    private readonly AddressableLoader<SceneObject> _templates = new();
    private readonly BackgroundLoaderManager _manager = new();

    public BackgroundLoaderManagerTests()
    {
        _manager.Host = Host;
        _templates.Host = Host;
        _manager.GameObjectLoader = _templates;
        EveryFrame.Add(_templates.Update);
        AssetCatalogue.For(Host).InitializeAsync();
        Step();
        for (var i = 0; i < 3; i++)
        {
            // A local declared inside the loop gives each factory its own name. Capturing i
            // instead would make all three see its final value, 3.
            var name = "Egg" + i;
            Host.Resources.RegisterTemplate("Eggs/" + name, () => new SceneObject(name));
        }
    }

    [Fact]
    public void TheThirdOfThreeSameFrameRequestsStartsInTheUpdateAfterOneIsRemoved()
    {
        var requests = Enumerable.Range(0, 3).Select(i => _manager.RequestAssetToLoad("Eggs/Egg" + i, false, new BasicRequestData())).ToList();
        Assert.Equal([true, true, false], requests.Select(r => r.IsLoading));

        Step();
        Assert.True(requests[0].IsDone);
        // This update only makes room. The waiting request starts in the following one, so a freed
        // place stays empty for one update.
        _manager.Update();
        Assert.False(requests[2].IsLoading);
        Assert.Single(_manager.LoadingRequests, r => !r.IsDone);

        _manager.Update();
        Assert.True(requests[2].IsLoading);
    }

    [Fact]
    public void AnInstantiatedTemplateGoesUnderItsHolderAndTakesTheLayerTheCallerGaveIt()
    {
        var data = new BasicRequestData();
        IBackgroundLoadingRequestData? called = null;
        data.Callback = d => called = d;
        var request = _manager.RequestAssetToLoad("Eggs/Egg1", true, data);
        // The holder exists as soon as the request is made, so its layer can be set before the
        // load ends; the instance then takes 9 from it.
        request.ParentGameObject!.Layer = 9;

        Step();

        Assert.Same(data, called);
        Assert.Equal("Egg1(Clone)_holder", data.ParentGO!.Name);
        Assert.Same(data.ParentGO.Transform, data.LoadedGO!.Transform.Parent);
        Assert.Equal(9, data.LoadedGO.Layer);
    }

    [Fact]
    public void AFailedCatalogueLoadRetriesWithGrowingPausesThenCallsBackWithNothing()
    {
        var data = new BasicRequestData();
        var calls = 0;
        data.Callback = _ => calls++;
        // No asset is registered under this id, so each attempt fails. After one second the
        // request is still retrying silently; by two seconds the retries are used up and the
        // callback comes once, with a null LoadedGO.
        var request = _manager.RequestAssetToLoad(new AssetReference("0d1f6a3e-0000-4000-8000-00000000dead"), false, data);

        StepFor(1f);
        Assert.Equal(0, calls);
        Assert.False(request.IsDone);
        StepFor(1f);

        Assert.Equal(1, calls);
        Assert.Null(data.LoadedGO);
        Assert.True(request.IsDone);
        Assert.Equal(BackgroundLoadingRequest.kMaxLoadRetries, request.Retries);
    }

    [Fact]
    public void CancellingByKindMatchesOnlyEqualParamsOrRequestsWithout()
    {
        var calls = new List<int>();
        var tagged = Enumerable.Range(0, 3).Select(i =>
        {
            var data = new BasicRequestData { Callback = _ => calls.Add(i) };
            // Requests 0 and 2 get IntParam 0 and request 1 gets 1. Cancelling with 0 therefore
            // leaves only request 1 to call back, though all three end as done.
            return _manager.RequestAssetToLoad("Eggs/Egg" + i, false, data, identifyParams: new Params { IntParam = i % 2 });
        }).ToList();

        _manager.CancelRequestsOfType(typeof(AssetLoadingRequest), new Params { IntParam = 0 });
        for (var i = 0; i < 4; i++)
        {
            Step();
            _manager.Update();
        }

        Assert.Equal([1], calls);
        Assert.All(tagged, r => Assert.True(r.IsDone));
    }
}

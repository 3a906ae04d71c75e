/*
 * Tests the asset catalogue, which turns a guid into an asset through a manifest or through assets
 * registered in code. The constructor writes a small content folder with its manifest and restarts
 * the host on it, so every test begins with two known guids. Loads return a handle at once and
 * finish during a later Step, so tests start a load, step, and then read the status, result or
 * exception. Failures of a load are reported on the handle, while a bad manifest passed directly
 * to LoadManifest throws.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Resources;

public class AssetCatalogueTests : HostFixture
{
    /// <summary>
    /// The manifest written below maps this one to a text file in the content folder and the other
    /// to a template path that has no file.
    /// </summary>
    private const string Guid1 = "0b5c2a0e6c1d4c4f9a7e3e2d1c0b9a81";
    private const string Guid2 = "7f3e2d1c0b9a4c4f9a7e0b5c2a0e6c1d";

    private readonly string _content;

    /// <summary>
    /// Carries no data; it only gives the tests a component type that nothing else in the scene
    /// has.
    /// </summary>
    public sealed class Marker : SceneComponent
    {
    }

    public AssetCatalogueTests()
    {
        _content = Path.Combine(DataFolder, "content");
        Directory.CreateDirectory(Path.Combine(_content, "Texts"));
        File.WriteAllText(Path.Combine(_content, "Texts", "Hello.txt"), "hello");
        // The manifest names paths without an extension, so Texts/Hello has to find Hello.txt. It
        // must be on disk before the restart below, which points the new host at the folder.
        File.WriteAllText(Path.Combine(_content, "catalogue.json"),
            $$"""{"entries":[{"guid":"{{Guid1}}","path":"Texts/Hello"},{"guid":"{{Guid2}}","path":"Templates/Panel"}]}""");
        Restart(new EngineHostOptions { DataFolder = DataFolder, ContentRoot = _content });
    }

    [Fact]
    public void ALoadFinishesInALaterFrameAndOneStartedByACompletionWaitsForTheNext()
    {
        var catalogue = AssetCatalogue.Current;
        var handle = catalogue.LoadAssetAsync<TextAsset>(Guid1);
        AsyncOperationHandle<TextAsset>? second = null;
        // Runs inside the first Step, when the handle completes, so second is null until then. The
        // load it starts must not finish in that same step, or a chain of such loads could run on
        // within one frame.
        handle.Completed += _ => second = catalogue.LoadAssetAsync<TextAsset>(Guid1);

        Assert.False(handle.IsDone);
        Step();
        Assert.Equal(AsyncOperationStatus.Succeeded, handle.Status);
        Assert.Equal("hello", handle.Result!.Text);
        Assert.False(second!.IsDone);
        Step();
        Assert.True(second.IsDone);
    }

    [Fact]
    public void AManifestPathReachesACodeRegisteredTemplateWhichIsLoadedNotCopied()
    {
        var template = Engine.Resources.RegisterTemplate("Templates/Panel", () =>
        {
            var so = new SceneObject("Panel");
            so.AddComponent<Marker>();
            return so;
        });

        var asObject = AssetCatalogue.Current.LoadAssetAsync<SceneObject>(Guid2);
        var asComponent = AssetCatalogue.Current.LoadAssetAsync<Marker>(Guid2);
        Step();

        // Loading hands out the registered template itself, so a caller that changes the result
        // changes the template. Asking for a component type gives that component on the same
        // object.
        Assert.Same(template, asObject.Result);
        Assert.Same(template.GetComponent<Marker>(), asComponent.Result);
        // The search includes inactive objects and still finds nothing, so neither the template
        // nor a copy of it has entered the scene.
        Assert.Empty(EngineObject.FindObjectsOfType<Marker>(includeInactive: true));
    }

    [Theory]
    [InlineData("ffffffffffffffffffffffffffffffff")]
    [InlineData("not-a-guid")]
    public void AnUnknownGuidFailsWithNoResult(string key)
    {
        // Asked for as a plain object, so the asset's type cannot be the reason for the failure. A
        // malformed key is treated like an unknown one: the call does not throw, and the handle
        // fails at the next step.
        var handle = AssetCatalogue.Current.LoadAssetAsync<object>(key);
        Step();

        Assert.Equal(AsyncOperationStatus.Failed, handle.Status);
        Assert.Null(handle.Result);
        Assert.IsType<KeyNotFoundException>(handle.OperationException);
    }

    [Fact]
    public void ARegisteredAssetOfAnotherTypeFailsAndAChainedHandleFailsWithIt()
    {
        // The manifest also knows this guid, as a text file that would load. The registered object
        // is used in its place, so the load fails on its type.
        AssetCatalogue.Current.Register(Guid1, new object());
        var handle = AssetCatalogue.Current.LoadAssetAsync<TextAsset>(Guid1);
        // The selector needs a text asset and there is none, so the chained handle has to fail in
        // the same step instead of waiting for a result.
        var chained = handle.Then(t => t.Text);
        Step();

        Assert.Equal(AsyncOperationStatus.Failed, handle.Status);
        Assert.Equal(AsyncOperationStatus.Failed, chained.Status);
        Assert.Null(chained.Result);
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{"entries":[{"guid":"a"}]}""")]
    [InlineData("""{"entries":[{"guid":"a","path":"../outside"}]}""")]
    public void MalformedManifestsAndPathsLeavingTheRootAreRefused(string json)
    {
        Assert.ThrowsAny<Exception>(() => AssetCatalogue.Current.LoadManifest(json));
    }

    [Fact]
    public void AManifestWithOneBadEntryAddsNoneOfItsEntries()
    {
        var catalogue = AssetCatalogue.Current;
        // The good entry comes first, so adding entries while reading them would leave it behind
        // when the second is refused.
        Assert.ThrowsAny<Exception>(() => catalogue.LoadManifest(
            """{"entries":[{"guid":"fresh","path":"Texts/Hello"},{"guid":"bad","path":"../outside"}]}"""));

        Assert.False(catalogue.Contains("fresh"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"entries":[{"guid":"a","path":"/etc/passwd"}]}""")]
    public void ABrokenContentManifestFailsItsLoadsInsteadOfLeavingThemPending(string json)
    {
        File.WriteAllText(Path.Combine(_content, "catalogue.json"), json);
        // The constructor has already started a host on the valid manifest, so the broken one
        // needs a fresh start to be read.
        Restart(new EngineHostOptions { DataFolder = DataFolder, ContentRoot = _content });
        var logged = new List<LogType>();
        // Subscribed on the new host before the catalogue is first used. The exception is still
        // caught here, so the manifest's failure is logged no earlier than this.
        Host.Log.MessageReceived += (_, _, type) => logged.Add(type);
        AssetCatalogue.Current.Register(Guid2, "registered");

        var missing = AssetCatalogue.Current.LoadAssetAsync<TextAsset>(Guid1);
        var registered = AssetCatalogue.Current.LoadAssetAsync<string>(Guid2);
        Step();

        Assert.Equal(AsyncOperationStatus.Failed, missing.Status);
        // The load's own exception wraps the one that broke the manifest, so the cause can be seen
        // from the handle. Registered assets do not depend on the manifest and still load.
        Assert.NotNull(missing.OperationException!.InnerException);
        Assert.Equal("registered", registered.Result);
        Assert.Contains(LogType.Exception, logged);
        Assert.Equal(0, AssetCatalogue.Current.PendingCount);
    }

    [Fact]
    public void EachHostHasItsOwnCatalogue()
    {
        AssetCatalogue.Current.Register(Guid1, new object());
        using var other = new EngineHost(new EngineHostOptions { DataFolder = Path.Combine(DataFolder, "other") });

        // Names each host outright, so the check does not depend on which catalogue is current
        // while two hosts exist.
        Assert.False(AssetCatalogue.For(other).Contains(Guid1));
        Assert.True(AssetCatalogue.For(Host).Contains(Guid1));
    }
}

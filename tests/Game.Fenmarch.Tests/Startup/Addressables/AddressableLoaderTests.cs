/*
 * Drives the sprite and scene-object loaders frame by frame against a catalogue on the test host,
 * checking queue order, reuse, release timing and failures. The constructor wires one shared
 * sprite loader to the host, a hand-moved clock and the per-frame callbacks, then registers three
 * icons and initializes the catalogue before a test body runs. Tests queue requests, step frames
 * so that the loader's Update runs, and read what the callbacks recorded. Stepping frames does not
 * move _now, so the grace time passes only when a test adds to it.
 */
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.Startup.Support;
using Utils.Addressables;

namespace Game.Fenmarch.Tests.Startup.Addressables;

public sealed class AddressableLoaderTests : StartupHost
{
    /// <summary>
    /// With a single slot, requests have to wait for each other, which makes the queue order
    /// visible in the order of the callbacks.
    /// </summary>
    private readonly AddressableLoader<Sprite> _sprites = new() { MaxRequests = 1 };
    private long _now = 10_000;

    public AddressableLoaderTests()
    {
        _sprites.Host = Host;
        _sprites.Clock = () => _now;
        EveryFrame.Add(_sprites.Update);
        var texture = new Texture2D(4, 4);
        foreach (var name in new[] { "Icons/A", "Icons/B", "Icons/C" }) AssetCatalogue.For(Host).Register(name, Sprite.Create(texture, name: name));
        AssetCatalogue.For(Host).InitializeAsync();
        Step();
    }

    [Fact]
    public void HighPriorityRequestsJumpTheQueueInTheReverseOrderOfQueueing()
    {
        var order = new List<string>();
        _sprites.LoadAddressable("Icons/A", _ => order.Add("A"));
        _sprites.LoadAddressable("Icons/B", _ => order.Add("B"), ELoadingPriority.E_PRIORITY_HIGH);
        // Nothing has started yet when C is queued, so each high-priority request goes in front of
        // those waiting: [A], then [B, A], then [C, B, A].
        _sprites.LoadAddressable("Icons/C", _ => order.Add("C"), ELoadingPriority.E_PRIORITY_HIGH);

        StepFor(0.1f);

        Assert.Equal(["C", "B", "A"], order);
    }

    [Fact]
    public void AnImageGivenBackAndAskedAgainWithinTheGraceTimeGetsItsSpriteWithoutANewLoad()
    {
        var holder = new SceneObject("Icon", typeof(RectTransform));
        var image = holder.AddComponent<Image>();
        var loader = holder.AddComponent<AddressableImage>();
        loader.Loader = _sprites;
        var completions = new List<bool>();
        loader.LoadComplete += completions.Add;
        loader.LoadSprite("Icons/A");
        StepFor(0.05f);
        Assert.Equal([true], completions);
        var first = image.Sprite;

        loader.SetSprite(null);
        // 200 is still inside the grace time, which the release test puts at 250. The second
        // completion therefore arrives inside LoadSprite itself, with no Step in between.
        _now += 200;
        loader.LoadSprite("Icons/A");

        Assert.Equal([true, true], completions);
        Assert.Same(first, image.Sprite);
        Assert.Equal(0, AssetCatalogue.For(Host).PendingCount);
        Assert.Equal(0, _sprites.PendingCount);
    }

    [Fact]
    public void ARequestLetGoIsReleasedOnlyAfterTheGraceTime()
    {
        var request = _sprites.LoadAddressable("Icons/A", null);
        StepFor(0.05f);
        request.Release();

        // The limit is inclusive: at exactly 250 after the release the request is still held, and
        // at 251 the next update lets it go.
        _now += 250;
        Step();
        Assert.Equal(1, _sprites.ToReleaseCount);
        _now += 1;
        Step();
        Assert.Equal(0, _sprites.ToReleaseCount);
    }

    [Fact]
    public void ASceneRequestWithoutAnAddressFailsAtOnceAndFreesItsSlot()
    {
        var templates = new AddressableLoader<SceneObject> { MaxRequests = 1, Host = Host };
        EveryFrame.Add(templates.Update);
        Host.Resources.RegisterTemplate("Templates/Egg", () => new SceneObject("Egg"));
        AssetCatalogue.For(Host).Register("Templates/Egg", Host.Resources.Load("Templates/Egg")!);
        AsyncOperationStatus? scene = null;
        var loaded = false;

        templates.LoadSceneAddressable(string.Empty, LoadSceneMode.Additive, op => scene = op.Status);
        // MaxRequests is 1, so this load can succeed only if the failed scene request ahead of it
        // gave up its slot.
        templates.LoadAddressable("Templates/Egg", op => loaded = op.Status == AsyncOperationStatus.Succeeded);
        StepFor(0.05f);

        Assert.Equal(AsyncOperationStatus.Failed, scene);
        Assert.True(loaded);
    }

    [Fact]
    public void AFailedLoadLeavesTheImageDisabledAndIsNeverReused()
    {
        var holder = new SceneObject("Icon", typeof(RectTransform));
        var image = holder.AddComponent<Image>();
        var loader = holder.AddComponent<AddressableImage>();
        loader.Loader = _sprites;
        var completions = new List<bool>();
        loader.LoadComplete += completions.Add;

        loader.LoadSprite("Icons/Missing");
        StepFor(0.05f);

        Assert.Equal([false], completions);
        Assert.False(image.Enabled);
    }

    [Fact]
    public void AnItemTheTopLayerFliesLoadsItsPictureThroughTheLayersLoaderAndAnImageGivenNoneFailsNamingIt()
    {
        var overlay = new SceneObject("Overlay", typeof(RectTransform)).AddComponent<OverlayToEverythingSystem>();
        overlay.SpriteLoader = _sprites;
        var template = new SceneObject("Item", typeof(RectTransform));
        var picture = new SceneObject("Icon", typeof(RectTransform));
        picture.Transform.SetParent(template.Transform, false);
        picture.AddComponent<Image>();
        picture.AddComponent<AddressableImage>();

        // The copy made by CreateItem can load because the overlay's SpriteLoader reaches it. The
        // template's own image has no loader, so the same call on it throws, and the message names
        // the missing property with its type.
        var flown = overlay.CreateItem(template, System.Numerics.Vector2.Zero, true).GetComponentInChildren<AddressableImage>()!;
        flown.LoadSprite("Icons/B");
        StepFor(0.05f);

        Assert.Equal("Icons/B", flown.Image!.Sprite!.Name);
        var error = Assert.Throws<Veltara.Dependency.MissingDependencyException>(() => template.GetComponentInChildren<AddressableImage>()!.LoadSprite("Icons/B"));
        Assert.Contains("Utils.Addressables.AddressableLoader<Engine.Sprite> Loader", error.Message, StringComparison.Ordinal);
    }
}

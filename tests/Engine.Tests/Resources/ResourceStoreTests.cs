/*
 * Tests loading by path from a content folder and from objects registered in code. The constructor
 * writes real files and restarts the host with that folder as its content root, so each test
 * starts with an empty cache and the same files. Static calls on Engine.Resources and the members
 * of Host.Resources are expected to act on the same store.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Resources;

public class ResourceStoreTests : HostFixture
{
    private readonly string _content;

    /// <summary>
    /// The base constructor has already made a host without this content root, so Restart swaps in
    /// one that has it.
    /// </summary>
    public ResourceStoreTests()
    {
        _content = Path.Combine(DataFolder, "content");
        Directory.CreateDirectory(Path.Combine(_content, "Settings"));
        File.WriteAllText(Path.Combine(_content, "Settings", "Game.json"), "{\"a\":1}");
        File.WriteAllText(Path.Combine(_content, "Settings", "Audio.json"), "{}");
        // Sits beside the content root, not in it, so a lookup of "secret" must find nothing.
        File.WriteAllText(Path.Combine(DataFolder, "secret.txt"), "outside");
        Restart(new EngineHostOptions { DataFolder = DataFolder, ContentRoot = _content });
    }

    /// <summary>
    /// The path is judged by its text: a/../b would end up inside the root and is refused all the
    /// same. Backslash and drive forms are refused whatever the platform.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("/etc/x")]
    [InlineData("a/../../x")]
    [InlineData("a/../b")]
    [InlineData("..\\x")]
    [InlineData("C:/x")]
    public void PathsLeavingTheRootAreRefused(string path)
    {
        var error = Assert.Throws<ArgumentException>(() => Engine.Resources.Load<TextAsset>(path));
        Assert.Contains(path, error.Message);
        Assert.Throws<ArgumentException>(() => Engine.Resources.Register(path, new object()));
        Assert.Throws<ArgumentException>(() => Engine.Resources.LoadAll<TextAsset>(path));
    }

    [Fact]
    public void FilesAreFoundWithoutExtension()
    {
        var asset = Engine.Resources.Load<TextAsset>("Settings/Game");
        Assert.Equal("{\"a\":1}", asset!.Text);
        Assert.Equal("Game", asset.Name);
        Assert.Null(Engine.Resources.Load<TextAsset>("Settings/Missing"));
        Assert.Null(Engine.Resources.Load<TextAsset>("secret"));
        // Sorted by name, although Game.json was written first.
        Assert.Equal(["Audio", "Game"], Engine.Resources.LoadAll<TextAsset>("Settings").Select(a => a.Name));
    }

    public class Marker : SceneComponent
    {
    }

    [Fact]
    public void RegisteredTemplatesComeFirstAndByComponent()
    {
        var template = new SceneObject("Dragon");
        var marker = template.AddComponent<Marker>();
        Engine.Resources.Register("Prefabs/Dragon", template);
        // A file exists at this path too, so the load below shows that the registered object wins.
        Engine.Resources.Register("Settings/Game", "registered");

        Assert.Same(template, Engine.Resources.Load<SceneObject>("Prefabs/Dragon"));
        // Asking for a component type returns the one on the registered template, and "./" and the
        // doubled slash are ignored in the path. A type the template lacks gives null.
        Assert.Same(marker, Engine.Resources.Load<Marker>("./Prefabs//Dragon"));
        Assert.Equal("registered", Engine.Resources.Load("Settings/Game"));
        Assert.Null(Engine.Resources.Load<Camera>("Prefabs/Dragon"));
    }

    [Fact]
    public void ReleasingUnusedAssetsRereadsFilesButKeepsRegisteredOnes()
    {
        var registered = new object();
        Engine.Resources.Register("Code/Thing", registered);
        var before = Engine.Resources.Load<TextAsset>("Settings/Game");
        File.WriteAllText(Path.Combine(_content, "Settings", "Game.json"), "{\"a\":2}");
        var released = 0;
        Host.Resources.UnusedAssetsUnloaded += () => released++;

        // The file has changed on disk, but the cached object is returned until unused assets are
        // unloaded.
        Assert.Same(before, Engine.Resources.Load<TextAsset>("Settings/Game"));
        Engine.Resources.UnloadUnusedAssets();

        Assert.Equal("{\"a\":2}", Engine.Resources.Load<TextAsset>("Settings/Game")!.Text);
        Assert.Same(registered, Engine.Resources.Load<object>("Code/Thing"));
        Assert.Equal((1, 1), (released, Host.Resources.UnloadCount));
    }
}

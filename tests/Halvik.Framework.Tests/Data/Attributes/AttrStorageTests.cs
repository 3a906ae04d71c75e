using Engine;
using Halvik.Framework.Tests.Data.IO;
using Veltara.Attributes;
using Veltara.Dependency;
using Veltara.Storage;

namespace Halvik.Framework.Tests.Data.Attributes;

public class AttrStorageTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private EngineHost Host() => new(new EngineHostOptions { DataFolder = _dir["data"] });

    private static AttrDic Record() => new() { ["a"] = new AttrInt(1) };

    private static IAttrStorage Resolve(StorageInstaller installer, string tag)
    {
        StandaloneContainer.Create().Install(installer).Initialize().Resolve(tag, out IAttrStorage storage);
        return storage;
    }

    [Fact]
    public void PersistentStorageWritesCompactJsonPreferencesThatSurviveARestart()
    {
        using (Host())
        {
            var storage = Resolve(new StorageInstaller(), StorageInstaller.PersistentTag);
            storage.Save("user", Record());
            Assert.Equal("{\"a\":1}", Preferences.GetString("user"));
            var loaded = storage.Load("user");
            Assert.True(loaded == Record());
            Assert.NotSame(storage.Load("user"), loaded);
        }
        using (Host())
        {
            var storage = Resolve(new StorageInstaller(), StorageInstaller.PersistentTag);
            Assert.True(storage.Has("user"));
            Assert.True(storage.Load("user") == Record());
            storage.Remove("user");
            Assert.False(storage.Has("user"));
            Assert.Null(storage.Load("user"));
        }
    }

    [Fact]
    public void VolatilePrefixAndEmptyPreferences()
    {
        using var host = Host();
        var installer = new StorageInstaller { Settings = { VolatilePrefix = "vp_" } };
        var storage = Resolve(installer, StorageInstaller.VolatileTag);
        storage.Save("user", Record());
        Assert.True(Preferences.HasKey("vp_user"));
        Assert.False(Preferences.HasKey("user"));

        Preferences.SetString("vp_blank", "");
        Assert.Null(storage.Load("blank"));
        Assert.True(storage.Has("blank"));
        Assert.Null(storage.Load("never"));
        storage.Remove("never");
    }

    [Fact]
    public void StoredJsonThatDoesNotParseReachesTheCaller()
    {
        using var host = Host();
        Preferences.SetString("bad", "{");
        var e = Assert.Throws<System.Runtime.Serialization.SerializationException>(() => new PlayerPrefsAttrStorage(null).Load("bad"));
        Assert.Equal("Error reading data", e.Message);
    }

    [Fact]
    public void MemoryStorageReturnsTheVeryNode()
    {
        var storage = new MemoryAttrStorage();
        var record = Record();
        storage.Save("k", record);
        record.SetValue("b", 2);
        Assert.Same(record, storage.Load("k"));
        Assert.Null(storage.Load("other"));
    }

    [Fact]
    public void TransitionCopiesRecordsInBothDirections()
    {
        var from = new MemoryAttrStorage();
        var to = new MemoryAttrStorage();
        var storage = new TransitionAttrStorage(from, to);

        from.Save("f", Record());
        Assert.NotNull(storage.Load("f"));
        Assert.True(to.Has("f"));

        to.Save("t", Record());
        Assert.NotNull(storage.Load("t"));
        Assert.True(from.Has("t"));

        to.Save("e", new AttrEmpty());
        Assert.True(Attr.IsNullOrEmpty(storage.Load("e")));
        Assert.False(from.Has("e"));
        Assert.Null(storage.Load("nowhere"));
        Assert.True(storage.Has("e"));
    }

    private sealed class FailingStorage : MemoryAttrStorage, IAttrStorage
    {
        void IAttrStorage.Save(string key, Attr attr) => throw new IOException("target full");
        void IAttrStorage.Remove(string key) => throw new IOException("target gone");
    }

    [Fact]
    public void AFailingTargetRollsTheSourceBack()
    {
        var from = new MemoryAttrStorage();
        var storage = new TransitionAttrStorage(from, new FailingStorage());

        Assert.Equal("target full", Assert.Throws<IOException>(() => storage.Save("new", Record())).Message);
        Assert.False(from.Has("new"));

        var old = new AttrDic { ["old"] = new AttrBool(true) };
        from.Save("k", old);
        Assert.Throws<IOException>(() => storage.Save("k", Record()));
        Assert.Same(old, from.Load("k"));

        Assert.Equal("target gone", Assert.Throws<IOException>(() => storage.Remove("k")).Message);
        Assert.Same(old, from.Load("k"));
    }

    [Fact]
    public void FileStorageKeepsOneFilePerKey()
    {
        var root = _dir["files"];
        var storage = new FileAttrStorage(root);
        Assert.Empty(storage.StoredKeys);
        storage.Save("a/b", Record());
        Assert.Equal("{\"a\":1}", File.ReadAllText(Path.Combine(root, "a", "b")));
        storage.Save("top", Record());
        Assert.Equal(new[] { "top" }, storage.StoredKeys);
        Assert.True(storage.Load("a/b") == Record());
        Assert.True(storage.Has("a/b"));
        Assert.Null(storage.Load("missing"));
    }

    [Fact]
    public void FileStoragesOnOneRootSeeEachOthersChanges()
    {
        var root = _dir["shared"];
        var first = new FileAttrStorage(root);
        var second = new FileAttrStorage(root);
        first.Save("x", Record());
        Assert.Equal(new[] { "x" }, second.StoredKeys);
        first.Save("y", Record());
        Assert.Equal(new[] { "x", "y" }, second.StoredKeys.Order());
        first.Remove("x");
        Assert.Equal(new[] { "y" }, second.StoredKeys);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("a/../../outside")]
    [InlineData("")]
    [InlineData("..")]
    public void FileStorageRefusesKeysThatLeaveItsRoot(string key)
    {
        var storage = new FileAttrStorage(_dir["inner"]);
        Assert.Throws<ArgumentException>(() => storage.Save(key, Record()));
        Assert.Throws<ArgumentException>(() => storage.Load(key));
        Assert.Throws<ArgumentException>(() => storage.Remove(key));
        Assert.False(File.Exists(_dir["outside"]));
    }

    [Fact]
    public void FileStorageWriteToAReadOnlyFileFails()
    {
        var storage = new FileAttrStorage(_dir["ro"]);
        storage.Save("k", Record());
        File.SetAttributes(_dir["ro/k"], FileAttributes.ReadOnly);
        Assert.Equal("Path needs to be writable.", Assert.Throws<IOException>(() => storage.Save("k", new AttrDic())).Message);
    }
}

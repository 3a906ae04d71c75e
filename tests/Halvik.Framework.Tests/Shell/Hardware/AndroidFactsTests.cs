/*
 * Checks the app, memory and storage facts against a scripted Android, including how often Java is
 * asked and whether handles are released. The three areas treat failure differently: app versions
 * let a Java exception through, while memory and storage report zero. Tests script the answers on
 * _android, read the properties and then compare call counts, which reveal what is cached and what
 * is sampled again.
 */
using Engine;
using Halvik.Framework.Tests.Shell.JavaInterop;
using Veltara.Hardware;
using Veltara.Platform.JavaInterop;
using JObject = Halvik.Framework.Tests.Shell.JavaInterop.ScriptedJavaRuntime.JObject;

namespace Halvik.Framework.Tests.Shell.Hardware;

/// <summary>App, memory and storage facts of the Android player.</summary>
[Collection(JavaCollection.Name)]
public class AndroidFactsTests : IDisposable
{
    /// <summary>
    /// Field initializers run in the order written, so the scripted Android exists before the
    /// engine host starts.
    /// </summary>
    private readonly ScriptedAndroid _android = new();
    private readonly EngineHost _host = new(new EngineHostOptions { Platform = RuntimePlatform.Android });

    public void Dispose()
    {
        _host.Dispose();
        _android.Dispose();
    }

    [Fact]
    public void AppIdsAreThePackageNameReadOncePerProcessAndVersionsComeFromThePackage()
    {
        var first = new AndroidAppInfo();
        Assert.Equal(("com.example.game", "com.example.game", "com.example.game"), (first.SeedId, first.Id, first.StoreId));
        var second = new AndroidAppInfo();

        Assert.Equal(("10203", "1.2.3"), (second.Version, second.ShortVersion));
        Assert.Equal("com.example.game", second.Id);
        // Two objects and four id reads cost one Java call, so the package name is kept outside
        // the instance.
        Assert.Equal(1, _android.Count("call android.app.Activity.getPackageName"));
        Assert.Equal(1, _android.OpenHandles); // the cached activity: managers and package infos are released
        Assert.Equal("seed id: com.example.game\nid: com.example.game\nStore id: com.example.game\nversion: 10203" +
            "\nshort version: 1.2.3", second.ToString());
    }

    [Fact]
    public void VersionsWithoutAPackageManagerAreNoneAndAskedAgain()
    {
        _android.PackageManager = null;
        var info = new AndroidAppInfo();
        // A missing package manager gives null rather than an exception, and the null is not
        // remembered.
        Assert.Null(info.Version);
        Assert.Null(info.ShortVersion);

        // The lambda hands out the existing PackageInfo, so the same object now finds the usual
        // versions.
        _android.PackageManager = new JObject("android.content.pm.PackageManager").On("getPackageInfo", _ => _android.PackageInfo);
        Assert.Equal(("10203", "1.2.3"), (info.Version, info.ShortVersion));
    }

    [Fact]
    public void AFailingPackageReadReachesTheReaderWithEveryHandleReleased()
    {
        _android.PackageInfo.Set("versionCode", new JavaException("NameNotFoundException"));
        var info = new AndroidAppInfo();

        Assert.Throws<JavaException>(() => info.Version);
        Assert.Equal(1, _android.OpenHandles);
        _android.PackageInfo.Set("versionCode", 7);
        // The failure was not cached, and the numeric version code comes back as text.
        Assert.Equal("7", info.Version);
    }

    [Fact]
    public void AppInfoNeedsTheAndroidPlayer()
    {
        // Made while the Android host still exists; the newer host decides which platform the
        // constructor sees.
        using var desktop = new EngineHost(new EngineHostOptions { Platform = RuntimePlatform.LinuxPlayer });
        Assert.Equal("Only android platform supported.", Assert.ThrowsAny<Exception>(() => new AndroidAppInfo()).Message);
    }

    /// <summary>
    /// In the second row 2048 MB becomes 2147483648 bytes, one more than a signed 32-bit integer
    /// can hold.
    /// </summary>
    [Theory]
    [InlineData(30, 4L << 30)]
    [InlineData(15, 2048L << 20)] // from the engine's megabytes, past 32 bits
    public void MemoryComesFromAFreshRecordOnEveryRead(int sdk, long total)
    {
        _android.Version.Set("SDK_INT", sdk);
        var info = new AndroidMemoryInfo(new EngineSystemInfo { SystemMemorySizeMb = 2048 });

        Assert.Equal((ulong)total, info.TotalMemory);
        Assert.Equal(1UL << 30, info.FreeMemory);
        _android.AvailableMemory = 3L << 29;
        // 3 << 29 is 1.5 GiB, so used memory is 2.5 GiB of 4, or 0.5 GiB of 2.
        Assert.Equal((ulong)total - (3UL << 29), info.UsedMemory);
        Assert.Equal(info.UsedMemory, info.ActiveMemory);
        Assert.Equal(1, _android.OpenHandles); // records and managers are released after each read
        // Used and active memory need total and free. At level 30 that makes 1 + 1 + 3 * 2 = 8
        // records; at 15 the total comes from the engine, leaving 1 + 3 = 4.
        Assert.Equal(sdk >= 16 ? 8 : 4, _android.Count("new android.app.ActivityManager$MemoryInfo"));
    }

    [Fact]
    public void MemoryReadsZeroOnJavaFailuresAndUsedNeverWraps()
    {
        var info = new AndroidMemoryInfo();
        // This answer fills in only the available amount, so the total reads zero while free
        // memory still reads 1 GiB.
        _android.ActivityManager.On("getMemoryInfo", a =>
        {
            ((JObject)a[0]!).Set("availMem", 1L << 30);
            return null;
        });

        Assert.Equal(0UL, info.TotalMemory);
        Assert.Equal(1UL << 30, info.FreeMemory);
        // Zero minus 1 GiB would wrap to a huge number in unsigned arithmetic, so the result is
        // held at zero.
        Assert.Equal(0UL, info.UsedMemory);

        _android.ActivityManager.On("getMemoryInfo", _ => new JavaException("DeadObjectException"));
        Assert.Equal((0UL, 0UL, 0UL, 0UL), (info.TotalMemory, info.FreeMemory, info.UsedMemory, info.ActiveMemory));
        Assert.Equal(1, _android.OpenHandles);
        Assert.Equal("total memory: 0\nfree memory: 0\nused memory: 0\nactive memory: 0", info.ToString());
    }

    [Theory]
    [InlineData(18, 64UL << 30, 10UL << 30)]
    [InlineData(17, 64UL << 30, 10UL << 30)] // blocks times block size, past 32 bits
    public void StorageOfTheDataPartition(int sdk, ulong total, ulong free)
    {
        _android.Version.Set("SDK_INT", sdk);
        var info = new AndroidStorageInfo();

        Assert.Equal((total, free, total - free), (info.TotalStorage, info.FreeStorage, info.UsedStorage));
        Assert.Equal(1, _android.Count("call android.os.Environment.getDataDirectory"));
        // Total and free take one StatFs each and used takes two, which makes four, whereas the
        // path was looked up once.
        Assert.Equal(4, _android.Count("new android.os.StatFs"));
        Assert.Equal(0, _android.OpenHandles);
        Assert.Equal("/system", AndroidStorageInfo.RootPath);
    }

    [Fact]
    public void StorageReadsZeroOnJavaFailuresAndThePathIsAskedAgain()
    {
        // Without a path the three amounts are zero, but the failed lookup is not kept: the path
        // scripted below is found by the same object.
        _android.Java.Class("android.os.Environment").On("getDataDirectory", _ => new JavaException("SecurityException"));
        var info = new AndroidStorageInfo();
        Assert.Equal((0UL, 0UL, 0UL), (info.TotalStorage, info.FreeStorage, info.UsedStorage));

        _android.Java.Class("android.os.Environment")
            .On("getDataDirectory", _ => new JObject("java.io.File").On("getAbsolutePath", _ => "/data"));
        // Breaks one figure only: free reads zero while the total from the same file system stays
        // correct.
        _android.FileSystems["/data"].On("getFreeBytes", _ => new JavaException("IllegalArgumentException"));
        Assert.Equal((64UL << 30, 0UL), (info.TotalStorage, info.FreeStorage));
        Assert.Equal(0, _android.OpenHandles);
    }
}

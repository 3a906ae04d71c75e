/*
 * Checks the hardware helpers that need no Android: readable byte counts, storage units, the
 * tablet rule, screen validation, the redacted text form and the desktop facts. Most tests call a
 * helper with fixed numbers. The desktop ones read the real machine or a temporary meminfo file,
 * so they assert relations, or figures that they wrote themselves.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Veltara.Hardware;

namespace Halvik.Framework.Tests.Shell.Hardware;

public class HardwareFactsTests
{
    /// <summary>
    /// Units step at 1024, with at most two decimals in these rows: 1500000 / 1048576 is about
    /// 1.43. long.MinValue has no positive counterpart in a long, so simply negating it would
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(0L, "0 B")]
    [InlineData(1023L, "1023 B")]
    [InlineData(1024L, "1 KB")]
    [InlineData(1536L, "1.5 KB")]
    [InlineData(1048576L, "1 MB")]
    [InlineData(1500000L, "1.43 MB")]
    [InlineData(1073741824L, "1 GB")]
    [InlineData(-2048L, "-2 KB")]
    [InlineData(-512L, "-512 B")]
    [InlineData(long.MinValue, "-8 EB")]
    public void ByteCountsReadForPeople(long bytes, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // The decimal separator follows the culture, so "1.5 KB" could read "1,5 KB" elsewhere.
        // The finally block restores the old culture for whatever runs next on this thread.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, MemoryInfoHelper.GetBytesReadable(bytes));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void StorageAmountsConvertByPowersOf1024AndTruncateUpwards()
    {
        Assert.Equal(500UL << 20, new StorageAmount(500, StorageUnit.MegaBytes).Bytes);
        // 1536 KB is 1.5 MB, and the whole-number amount drops the half.
        var transformed = new StorageAmount(1536, StorageUnit.KiloBytes).Transform(StorageUnit.MegaBytes);
        Assert.Equal((1UL, StorageUnit.MegaBytes), (transformed.Amount, transformed.Unit));
        Assert.Equal(2097152UL, new StorageAmount(2, StorageUnit.GigaBytes).ToAmount(StorageUnit.KiloBytes));
        Assert.Equal("[500 MegaBytes]", new StorageAmount(500, StorageUnit.MegaBytes).ToString());
    }

    /// <summary>
    /// 690 pixels at 100 dpi is exactly 6.9 inches and not yet a tablet, whereas 695 is. A dpi of 0
    /// is expected to count as a tablet.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 480, false)]
    [InlineData(1536, 2048, 264, true)]
    [InlineData(690, 0, 100, false)]
    [InlineData(695, 0, 100, true)]
    [InlineData(1080, 1920, 0, true)]
    public void TabletsHaveADiagonalStrictlyAboveSixPointNineInches(float w, float h, float dpi, bool tablet)
    {
        Assert.Equal(tablet, DeviceScreen.IsTablet(w, h, dpi));
    }

    [Fact]
    public void NonsenseScreenDataIsRefused()
    {
        Assert.Equal("Invalid screen data (0,0)",
            Assert.Throws<InvalidOperationException>(() => DeviceScreen.Validate(Vector2.Zero)).Message);
        Assert.Throws<InvalidOperationException>(() => DeviceScreen.Validate(new Vector2(float.NaN, 3)));
        Assert.Equal("Invalid screen data (0,0, 0,0)",
            Assert.Throws<InvalidOperationException>(() => DeviceScreen.Validate(Rect.Zero)).Message);
        // One zero side is accepted and the value returned unchanged; both sides zero, or a NaN,
        // are refused above.
        Assert.Equal(new Vector2(0, 2), DeviceScreen.Validate(new Vector2(0, 2)));
    }

    [Fact]
    public void DeviceTextFormKeepsIdentifiersOutOfLogs()
    {
        using var host = new EngineHost();
        var info = new EngineDeviceInfo(new EngineSystemInfo { DeviceModel = "Bench", OperatingSystem = "Linux 6" })
        {
            AdvertisingId = "38400000-8cf0-11bd-b23e-10b96e40000d",
            AdvertisingIdEnabled = true,
            Language = "en",
        };

        // Called as a static method because info.ToString() would bind to the instance method that
        // every object has, not to the extension.
        var text = InfoToStringExtension.ToString(info);

        Assert.Equal("string: Bench\nuid: <redacted>\nidfa: <redacted> \nvendorid:  True\nplatform: engine Linux 6" +
            "\narchitecture: \nlanguage: en\ncountry: ", text);
        Assert.DoesNotContain(info.AdvertisingId, text);
    }

    [Fact]
    public void DesktopFactsComeFromTheRealMachine()
    {
        using var host = new EngineHost(new EngineHostOptions { DataFolder = Path.GetTempPath() });

        Assert.Equal(Environment.ProcessorCount, new EngineDeviceInfo().CpuCores);
        var storage = new EngineStorageInfo();
        Assert.True(storage.TotalStorage > 0);
        // Free space can change between the reads on a live disk, so a difference of up to 1 GiB
        // is tolerated.
        Assert.Equal(storage.TotalStorage - storage.FreeStorage, storage.UsedStorage, 1UL << 30);
        Assert.True(new EngineMemoryInfo().TotalMemory > 0);
        Assert.Equal(0UL, new EngineMemoryInfo("/no/such/file").FreeMemory);
    }

    [Fact]
    public void TheMachinesTotalMemoryIsReadOnceAndWhatIsAvailableAtEverySample()
    {
        var path = Path.Combine(Path.GetTempPath(), $"meminfo-{Guid.NewGuid():N}");
        try
        {
            File.WriteAllText(path, "MemTotal:       1000 kB\nMemAvailable:    400 kB\n");
            var info = new EngineMemoryInfo(path);
            Assert.Equal(600UL * 1024, info.UsedMemory);
            File.WriteAllText(path, "MemTotal:       2000 kB\nMemAvailable:    100 kB\n");
            Assert.Equal(1000UL * 1024, info.TotalMemory);
            // The file now says 2000 and 100, but the total stays at the first 1000, so used is
            // 900 kB. Reading the total again would give 1900.
            Assert.Equal(900UL * 1024, info.UsedMemory);
        }
        finally
        {
            File.Delete(path);
        }
    }
}

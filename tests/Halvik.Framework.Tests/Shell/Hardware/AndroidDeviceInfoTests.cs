/*
 * Runs AndroidDeviceInfo against a scripted Java side and checks the values it reports, how often
 * Java is asked and how many Java handles stay open. A test first overrides answers on _android,
 * then creates the object through Info and reads its properties; Count and OpenHandles afterwards
 * show what was cached and what was released. The constructor starts an engine host on the Android
 * platform, whose log messages gather in _log. Tests that need another screen replace that host
 * before they call Info.
 */
using Engine;
using Halvik.Framework.Tests.Shell.JavaInterop;
using Veltara.Hardware;
using Veltara.Platform.JavaInterop;

namespace Halvik.Framework.Tests.Shell.Hardware;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, and the Android test
/// classes here share this one.
/// </summary>
[Collection(JavaCollection.Name)]
public class AndroidDeviceInfoTests : IDisposable
{
    private readonly ScriptedAndroid _android = new();
    private readonly List<string> _log = new();
    /// <summary>
    /// Not readonly, because the screen tests swap in another host. It must point to the live one,
    /// since Dispose releases whatever it holds.
    /// </summary>
    private EngineHost _host;

    public AndroidDeviceInfoTests()
    {
        _host = Host(new EngineHostOptions { Platform = RuntimePlatform.Android });
    }

    public void Dispose()
    {
        _host.Dispose();
        _android.Dispose();
    }

    /// <summary>
    /// Hosts have to be made here for their messages to reach _log, where an entry is the log type,
    /// a space and the message, such as "Error Error retrieving ...".
    /// </summary>
    private EngineHost Host(EngineHostOptions options)
    {
        var host = new EngineHost(options);
        host.Log.MessageReceived += (message, _, type) => _log.Add(type + " " + message);
        return host;
    }

    /// <summary>
    /// Returns a fresh object with nothing cached. The engine's model SM-G900F differs from the
    /// SM-G900 expected in the text form, so a name taken from the wrong source would show.
    /// </summary>
    private static AndroidDeviceInfo Info() => new(new EngineSystemInfo { DeviceModel = "SM-G900F", DeviceUniqueIdentifier = "vendor-1" });

    /// <summary>
    /// The prefix comparison is case-sensitive: "Google" is dropped before "Google Pixel", while
    /// "google" is kept in front of it.
    /// </summary>
    [Theory]
    [InlineData("Samsung", "SM-G900", "Samsung SM-G900")]
    [InlineData("Google", "Google Pixel", "Google Pixel")]
    [InlineData("google", "Google Pixel", "google Google Pixel")]
    public void DisplayNameDropsAManufacturerTheModelAlreadyStartsWith(string manufacturer, string model, string expected)
    {
        _android.Build.Set("MANUFACTURER", manufacturer).Set("MODEL", model);
        var info = Info();

        Assert.Equal(expected, info.String);
        // Read a second time on purpose: the single MODEL read counted below proves that this
        // answer came from the cache.
        Assert.Equal(expected, info.String);

        Assert.Equal(1, _android.Count("get android.os.Build.MODEL"));
        Assert.Equal(0, _android.OpenHandles);
    }

    /// <summary>
    /// At level 20 the list is ignored and CPU_ABI answers, so "x86" must not appear. From 21 on
    /// the first list entry wins, and an empty list gives an empty string.
    /// </summary>
    [Theory]
    [InlineData(20, new[] { "x86" }, "armeabi-v7a")]
    [InlineData(21, new[] { "arm64-v8a", "armeabi-v7a" }, "arm64-v8a")]
    [InlineData(21, new string[0], "")]
    public void ArchitectureReadsTheAbiListFromLevel21AndKeepsEvenAnEmptyAnswer(int sdk, string[] abis, string expected)
    {
        _android.Version.Set("SDK_INT", sdk);
        _android.Build.Set("SUPPORTED_ABIS", abis);
        var info = Info();

        Assert.Equal(expected, info.Architecture);
        Assert.Equal(expected, info.CpuArchitecture);

        // Two properties, one class lookup: they share a cached value, and an empty answer counts
        // as cached too.
        Assert.Equal(1, _android.Count("class android.os.Build"));
        Assert.Equal(sdk >= 21 ? 0 : 1, _android.Count("get android.os.Build.CPU_ABI"));
    }

    [Fact]
    public void AFailingArchitectureReadIsLoggedAndReadsEmpty()
    {
        // A JavaException stored as a field's value is raised when the field is read, which drives
        // the failure path without a device.
        _android.Build.Set("SUPPORTED_ABIS", new JavaException("java.lang.SecurityException"));

        Assert.Equal(string.Empty, Info().Architecture);
        Assert.Contains("Error Error retrieving DeviceInfo Architecture", _log);
        Assert.Equal(0, _android.OpenHandles);
    }

    /// <summary>
    /// Several platform levels share a result: 1 and 2 are Fair, 4 to 6 are Critical. A level past
    /// 6 is Unknown, and so is any answer below SDK 29, where 0 would otherwise read as Nominal.
    /// </summary>
    [Theory]
    [InlineData(29, 0, ThermalStatus.Nominal)]
    [InlineData(29, 1, ThermalStatus.Fair)]
    [InlineData(29, 2, ThermalStatus.Fair)]
    [InlineData(29, 3, ThermalStatus.Serious)]
    [InlineData(29, 4, ThermalStatus.Critical)]
    [InlineData(29, 5, ThermalStatus.Critical)]
    [InlineData(29, 6, ThermalStatus.Critical)]
    [InlineData(29, 7, ThermalStatus.Unknown)]
    [InlineData(28, 0, ThermalStatus.Unknown)]
    public void ThermalStatusMapsThePlatformLevels(int sdk, int platformStatus, ThermalStatus expected)
    {
        _android.Version.Set("SDK_INT", sdk);
        _android.PowerManager.On("getCurrentThermalStatus", _ => platformStatus);

        Assert.Equal(expected, Info().ThermalStatus);
        // Below 29 the power manager is not asked, and the activity is not fetched either, hence
        // no open handle.
        Assert.Equal(sdk >= 29 ? 1 : 0, _android.Count("call android.os.PowerManager.getCurrentThermalStatus"));
        Assert.Equal(sdk >= 29 ? 1 : 0, _android.OpenHandles); // the cached activity
    }

    [Fact]
    public void ThermalStatusIsReadEveryTimeAndAFailureIsUnknown()
    {
        var status = 0;
        // The lambda captures status, so assigning the variable changes the next answer. A cached
        // property would miss the step from 0 to 3.
        _android.PowerManager.On("getCurrentThermalStatus", _ => status);
        var info = Info();
        Assert.Equal(ThermalStatus.Nominal, info.ThermalStatus);

        status = 3;
        Assert.Equal(ThermalStatus.Serious, info.ThermalStatus);

        _android.PowerManager.On("getCurrentThermalStatus", _ => new JavaException("no thermal service"));
        Assert.Equal(ThermalStatus.Unknown, info.ThermalStatus);
        Assert.Equal(1, _android.OpenHandles);
    }

    /// <summary>
    /// The value is the engine's identifier passed in by Info; below level 26 it is withheld as an
    /// empty string, not null.
    /// </summary>
    [Theory]
    [InlineData(25, "")]
    [InlineData(26, "vendor-1")]
    public void VendorIdNeedsLevel26(int sdk, string expected)
    {
        _android.Version.Set("SDK_INT", sdk);
        Assert.Equal(expected, Info().VendorId);
    }

    [Fact]
    public void TabletIsDecidedOnceFromTheScreen()
    {
        _host.Dispose();
        // The diagonal is 2560 pixels, and at 264 dpi that is about 9.7 inches, a tablet.
        _host = Host(new EngineHostOptions { Platform = RuntimePlatform.Android, ScreenWidth = 1536, ScreenHeight = 2048, ScreenDpi = 264 });
        var info = Info();
        Assert.True(info.Tablet);

        _host.Screen.Dpi = 480;
        // Now about 2203 pixels at 480 dpi, roughly 4.6 inches. The existing object keeps its
        // first decision, while a new one decides afresh and says no.
        _host.Screen.SetSize(1080, 1920);
        Assert.True(info.Tablet);
        Assert.False(Info().Tablet);
    }

    [Fact]
    public void NonsenseScreenDataReachesTheReader()
    {
        _host.Dispose();
        _host = Host(new EngineHostOptions { Platform = RuntimePlatform.Android, ScreenWidth = 0, ScreenHeight = 0 });
        // Zeroed as well because ScreenSize and SafeArea are validated separately; both getters
        // throw instead of falling back to a default.
        _host.Screen.SafeArea = Rect.Zero;
        var info = Info();

        Assert.Equal("Invalid screen data (0,0)", Assert.Throws<InvalidOperationException>(() => info.ScreenSize).Message);
        Assert.Throws<InvalidOperationException>(() => info.SafeArea);
    }

    [Fact]
    public void LocaleSettingsAndVersionFailuresReachTheReaderAndAreAskedAgain()
    {
        _android.Locale.On("getLanguage", _ => new JavaException("dead object"));
        _android.SecureSettings["android_id"] = null;
        var info = Info();

        // Unlike the architecture, a failing language read is not turned into an empty string, and
        // a missing android_id stays null.
        Assert.Throws<JavaException>(() => info.Language);
        Assert.Null(info.Uid);
        Assert.Equal(2, _android.OpenHandles); // the cached activity and content resolver

        _android.Locale.On("getLanguage", _ => "de");
        _android.SecureSettings["android_id"] = "9774d56d682e549c";
        // Neither the exception nor the null was cached, so the same object picks up the new
        // answers.
        Assert.Equal(("de", "AT", "9774d56d682e549c", "11"), (info.Language, info.Country, info.Uid, info.PlatformVersion));
        Assert.Equal(2, _android.Count("call java.util.Locale.getLanguage"));
        Assert.Equal(2, _android.Count("call android.provider.Settings$Secure.getString"));
        // Once a read has succeeded it is kept: the language count stays at two, one failed call
        // and one good one.
        _ = (info.Language, info.Uid);
        Assert.Equal(2, _android.Count("call java.util.Locale.getLanguage"));
    }

    [Fact]
    public void AdvertisingFactsComeFromTheStoreServicesOnce()
    {
        var info = Info();

        Assert.Equal("38400000-8cf0-11bd-b23e-10b96e40000d", info.AdvertisingId);
        Assert.True(info.AdvertisingIdEnabled);
        Assert.True(info.AdvertisingIdEnabled);
        Assert.Equal(1, _android.Count("call AdvertisingIdClient$Info.isLimitAdTrackingEnabled"));
        Assert.Equal(1, _android.Count("call " + AndroidDeviceInfo.GoogleApiAvailabilityClassName + ".isGooglePlayServicesAvailable"));
        Assert.Equal(1, _android.OpenHandles);
    }

    [Theory]
    [InlineData(1, 1, false)] // both checks answer "not available"
    [InlineData(-1, 0, true)] // the first check fails in Java and the older one answers
    [InlineData(-1, -1, false)] // both fail: logged
    public void StoreServicesCheckFallsBackToTheOlderClass(int availability, int util, bool available)
    {
        // Negative codes become a Java failure, others are answered as they stand. In these rows 0
        // means available and 1 does not.
        static object Answer(int code) => code < 0 ? new JavaException("java.lang.NoClassDefFoundError") : code;
        _android.Java.Class(AndroidDeviceInfo.GoogleApiAvailabilityClassName).On("isGooglePlayServicesAvailable", _ => Answer(availability));
        _android.Java.Class(AndroidDeviceInfo.GooglePlayServicesUtilClassName).On("isGooglePlayServicesAvailable", _ => Answer(util));
        var info = Info();

        Assert.Equal(available, info.IsGooglePlayServicesAvailable);
        Assert.Equal(available ? "38400000-8cf0-11bd-b23e-10b96e40000d" : string.Empty, info.AdvertisingId);
        Assert.Equal(available, info.AdvertisingIdEnabled);
        // When the check says no, the advertising id is never requested from Java.
        Assert.Equal(available ? 1 : 0, _android.Count("call AdvertisingIdClient$Info.getId"));
        // The error appears only when both classes fail; a failure that the older class makes up
        // for does not produce it.
        Assert.Equal(availability < 0 && util < 0, _log.Contains("Error Error retrieving Google Play Services data"));
        Assert.Equal(1, _android.OpenHandles);
    }

    [Fact]
    public void AJavaFailureOfTheAdvertisingInfoReadsEmptyAndFalse()
    {
        _android.Java.Class(AndroidDeviceInfo.AdvertisingIdClientClassName)
            .On("getAdvertisingIdInfo", _ => new JavaException("GooglePlayServicesNotAvailableException"));
        var info = Info();

        Assert.Equal((string.Empty, false), (info.AdvertisingId, info.AdvertisingIdEnabled));
        Assert.Equal(1, _android.OpenHandles);
    }

    [Fact]
    public void TextFormNamesTheDeviceAndKeepsItsIdentifiersOut()
    {
        // Level 26 is needed for a vendor id that is not empty, so that its redaction shows in the
        // text.
        _android.Version.Set("SDK_INT", 26);
        var info = Info();

        var text = info.ToString();

        Assert.Equal("string: Samsung SM-G900\nuid: <redacted>\nidfa: <redacted> \nvendorid: <redacted> True" +
            "\nplatform: android 11\narchitecture: arm64-v8a\nlanguage: de\ncountry: AT", text);
        Assert.Equal(2, _android.OpenHandles);
    }
}

/*
 * Scripts a working Android device on a ScriptedJavaRuntime that it creates and disposes. The
 * constructor registers the classes, methods and constructors that the framework's Android code
 * asks for. Many answers are lambdas that read a property or dictionary at call time, so a test
 * can build the device first and change, say, AvailableMemory or PackageManager afterwards. The
 * journal and the handle count come straight from the runtime, which lets tests check which Java
 * calls were made and whether handles were released.
 */
using Veltara.Hardware;
using Veltara.Platform;
using JObject = Halvik.Framework.Tests.Shell.JavaInterop.ScriptedJavaRuntime.JObject;

namespace Halvik.Framework.Tests.Shell.JavaInterop;

/// <summary>
/// A healthy Android device on the scripted runtime: build facts, settings, locale, system services, memory and
/// file-system records, the package manager, store services and the framework's components. Tests change one
/// answer at a time through the public parts.
/// </summary>
public sealed class ScriptedAndroid : IDisposable
{
    public ScriptedAndroid(int sdk = 30)
    {
        // Has to come first, because Version, Build and the Class calls below all go through Java.
        // The runtime's own constructor sets SDK_INT to 30, which the next line replaces with the
        // requested level.
        Java = new ScriptedJavaRuntime();
        Version.Set("SDK_INT", sdk).Set("RELEASE", "11");
        Build.Set("MANUFACTURER", "Samsung").Set("MODEL", "SM-G900")
            .Set("SUPPORTED_ABIS", new[] { "arm64-v8a", "armeabi-v7a" }).Set("CPU_ABI", "armeabi-v7a");
        Java.Activity.On("getContentResolver", _ => Resolver);
        // Secure and Global share one lookup and differ only in the dictionary they read, so a
        // name set in one is not found in the other.
        Java.Class("android.provider.Settings$Secure").On("getString", a => Setting(SecureSettings, a));
        Java.Class("android.provider.Settings$Global").On("getString", a => Setting(GlobalSettings, a));
        SecureSettings["android_id"] = "9774d56d682e549c";

        Locale.On("getLanguage", _ => "de").On("getCountry", _ => "AT");
        Java.Class("java.util.Locale").On("getDefault", _ => Locale);

        // These constants are the strings that the switch below matches, so a new service needs an
        // entry in both places if it is looked up through its constant.
        Java.Class("android.content.Context").Set("ACTIVITY_SERVICE", "activity").Set("POWER_SERVICE", "power");
        Java.Activity.On("getSystemService", a => (string)a[0]! switch
        {
            "activity" => ActivityManager,
            "power" => PowerManager,
            _ => null,
        });
        PowerManager.On("getCurrentThermalStatus", _ => 0);
        Java.Constructor("android.app.ActivityManager$MemoryInfo", _ => new JObject("android.app.ActivityManager$MemoryInfo"));
        // As on Android, the caller passes in the record and the method fills it. Both amounts are
        // read during the call, so later changes to TotalMemory or AvailableMemory show up in the
        // next query.
        ActivityManager.On("getMemoryInfo", a =>
        {
            ((JObject)a[0]!).Set("totalMem", TotalMemory).Set("availMem", AvailableMemory);
            return null;
        });

        var environment = Java.Class("android.os.Environment");
        environment.On("getDataDirectory", _ => new JObject("java.io.File").On("getAbsolutePath", _ => "/data"));
        environment.On("getRootDirectory", _ => new JObject("java.io.File").On("getAbsolutePath", _ => "/system"));
        // The path selects the prepared record. A path without an entry raises
        // KeyNotFoundException, not a Java error; only "/data" is filled here, so a test that
        // measures "/system" adds its own record.
        Java.Constructor("android.os.StatFs", a => FileSystems[(string)a[0]!]);
        // Byte and block figures agree, whichever set is read: (16 << 20) blocks of 4096 bytes
        // make 64 GiB in total, and 2,621,440 blocks of 4096 bytes make 10 GiB free. Keep them in
        // step when changing one.
        FileSystems["/data"] = new JObject("android.os.StatFs")
            .On("getTotalBytes", _ => 64L << 30).On("getFreeBytes", _ => 10L << 30)
            .On("getBlockCount", _ => 16 << 20).On("getFreeBlocks", _ => 2621440).On("getBlockSize", _ => 4096);

        Java.Activity.On("getPackageName", _ => "com.example.game")
            .On("getPackageManager", _ => PackageManagerAnswer())
            .On("startActivity", a =>
            {
                // Only the class name of the intent is kept. For a launch intent that name is
                // "intent " plus the package, so Started shows which app was opened.
                Started.Add(((JObject)a[0]!).ClassName);
                return null;
            });
        PackageInfo.Set("versionCode", 10203).Set("versionName", "1.2.3");
        // A package outside Launchable has no launch intent and gets null, which is how Android
        // reports an app that is not installed or cannot be opened.
        PackageManager.On("getPackageInfo", _ => PackageInfo)
            .On("getLaunchIntentForPackage", a => Launchable.Contains((string)a[0]!) ? new JObject("intent " + a[0]) : null);

        Java.Class(AndroidDeviceInfo.GoogleApiAvailabilityClassName).On("isGooglePlayServicesAvailable", _ => 0);
        AdvertisingInfo.On("getId", _ => "38400000-8cf0-11bd-b23e-10b96e40000d").On("isLimitAdTrackingEnabled", _ => false);
        Java.Class(AndroidDeviceInfo.AdvertisingIdClientClassName).On("getAdvertisingIdInfo", _ => AdvertisingInfo);

        // An unregistered component answers null instead of throwing; tests put the ones they need
        // into Components.
        Java.Class(AndroidContext.HalvikClassName).On("getComponent", a => Components.GetValueOrDefault((string)a[0]!));
        Java.Class("java.lang.System").On("getProperty", a => SystemProperties.GetValueOrDefault((string)a[0]!));
        Java.Class("android.net.Proxy").On("getHost", _ => LegacyProxyHost).On("getPort", _ => LegacyProxyPort);
    }

    public ScriptedJavaRuntime Java { get; }

    /// <summary>
    /// Class returns the same object for a name each time, so values set through this property stay
    /// in place for later reads.
    /// </summary>
    public JObject Version => Java.Class("android.os.Build$VERSION");

    public JObject Build => Java.Class("android.os.Build");

    public JObject Resolver { get; } = new("android.content.ContentResolver");

    public Dictionary<string, string?> SecureSettings { get; } = new();

    public Dictionary<string, string?> GlobalSettings { get; } = new();

    public Dictionary<string, string?> SystemProperties { get; } = new();

    public string? LegacyProxyHost { get; set; }

    public int LegacyProxyPort { get; set; } = -1;

    public JObject Locale { get; } = new("java.util.Locale");

    public JObject ActivityManager { get; } = new("android.app.ActivityManager");

    public JObject PowerManager { get; } = new("android.os.PowerManager");

    public long TotalMemory { get; set; } = 4L << 30;

    public long AvailableMemory { get; set; } = 1L << 30;

    public Dictionary<string, JObject> FileSystems { get; } = new();

    /// <summary>None when the activity has no package manager.</summary>
    public JObject? PackageManager { get; set; } = new("android.content.pm.PackageManager");

    public JObject PackageInfo { get; } = new("android.content.pm.PackageInfo");

    public HashSet<string> Launchable { get; } = new();

    public List<string> Started { get; } = new();

    public JObject AdvertisingInfo { get; } = new("AdvertisingIdClient$Info");

    public Dictionary<string, JObject> Components { get; } = new();

    public int OpenHandles => Java.OpenHandles;

    public List<string> Journal => Java.Journal;

    /// <summary>How often the journal holds the entry, as "call Class.method" or "get Class.field".</summary>
    public int Count(string entry) => Java.Journal.Count(j => j == entry);

    public void Dispose() => Java.Dispose();

    /// <summary>
    /// Reads the property on each call, so setting PackageManager to null after construction takes
    /// effect at the next getPackageManager.
    /// </summary>
    private object? PackageManagerAnswer() => PackageManager;

    /// <summary>
    /// Args hold the resolver and then the setting's name. A resolver other than the activity's own
    /// fails the assertion inside the call, while an unknown name gives null, as for a setting that
    /// was never written.
    /// </summary>
    private object? Setting(Dictionary<string, string?> settings, object?[] args)
    {
        Assert.Same(Resolver, args[0]);
        return settings.GetValueOrDefault((string)args[1]!);
    }
}

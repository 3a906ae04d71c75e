/*
 * Checks how AndroidNetworkInfo finds the device proxy. Sources are asked in a fixed order, the
 * http_proxy setting, the Java system properties, then the legacy proxy class, and the first that
 * names a host wins. The tests script these sources and use the call journal to prove which were
 * asked and whether the result was kept. Connectivity is compared with the engine's own view.
 */
using Engine;
using Halvik.Framework.Tests.Shell.JavaInterop;
using Veltara.Hardware;
using Veltara.Platform.JavaInterop;

namespace Halvik.Framework.Tests.Shell.Hardware;

[Collection(JavaCollection.Name)]
public class AndroidNetworkInfoTests : IDisposable
{
    /// <summary>
    /// These must match the journal's entries exactly, or Count would find nothing and the checks
    /// for zero calls would pass without proving anything.
    /// </summary>
    private const string GlobalGet = "call android.provider.Settings$Global.getString";
    private const string PropertyGet = "call java.lang.System.getProperty";
    private const string LegacyGet = "call android.net.Proxy.getHost";

    private readonly ScriptedAndroid _android = new();
    private readonly EngineHost _host = new(new EngineHostOptions { Platform = RuntimePlatform.Android });
    private readonly List<string> _log = new();

    public AndroidNetworkInfoTests()
    {
        _host.Log.MessageReceived += (message, _, type) => _log.Add(type + " " + message);
    }

    public void Dispose()
    {
        _host.Dispose();
        _android.Dispose();
    }

    [Theory]
    [InlineData("10.0.0.1:8080", null, null, null, "http://10.0.0.1:8080/")]
    [InlineData(null, "proxy.local", "", null, "http://proxy.local/")]
    [InlineData("", "proxy.local", "3128", null, "http://proxy.local:3128/")]
    [InlineData(null, "", null, "legacy.proxy", "http://legacy.proxy:8000/")]
    [InlineData(null, null, null, null, null)]
    public void ProxyComesFromTheFirstSourceThatNamesOneAndIsWorkedOutOnce(
        string? setting, string? host, string? port, string? legacyHost, string? expected)
    {
        _android.GlobalSettings["http_proxy"] = setting;
        _android.SystemProperties["http.proxyHost"] = host;
        _android.SystemProperties["http.proxyPort"] = port;
        _android.LegacyProxyHost = legacyHost;
        _android.LegacyProxyPort = 8000;
        var info = new AndroidNetworkInfo();

        Assert.Equal(expected, info.Proxy?.ToString());
        // Taken after the first read, so any Java call by the second would show. The last row
        // proves that finding no proxy is remembered as well.
        var calls = _android.Journal.Count;
        Assert.Equal(expected, info.Proxy?.ToString());

        Assert.Equal(calls, _android.Journal.Count);
        // Later sources must stay untouched once an earlier one answers: properties are read only
        // without a setting, the legacy class only without a property host too.
        Assert.Equal(string.IsNullOrEmpty(setting), _android.Count(PropertyGet) > 0);
        Assert.Equal(string.IsNullOrEmpty(setting) && string.IsNullOrEmpty(host), _android.Count(LegacyGet) > 0);
        Assert.Equal(2, _android.OpenHandles); // the cached activity and content resolver
    }

    [Fact]
    public void BelowLevel17TheSecureSettingsAreAsked()
    {
        _android.Version.Set("SDK_INT", 16);
        _android.SecureSettings["http_proxy"] = "10.0.0.2:80";

        var proxy = new AndroidNetworkInfo().Proxy;

        // The address comes from the secure settings, and the global ones, used from level 17 on,
        // are not consulted.
        Assert.Equal(("10.0.0.2", 80), (proxy!.Host, proxy.Port));
        Assert.Equal(0, _android.Count(GlobalGet));
    }

    [Fact]
    public void AJavaFailureOfTheSettingsIsLoggedAndTheOtherSourcesAreAsked()
    {
        _android.Java.Class("android.provider.Settings$Global").On("getString", _ => new JavaException("SecurityException: denied"));
        _android.SystemProperties["http.proxyHost"] = "proxy.local";

        // A failing setting counts as no answer, so the search goes on to the system properties.
        Assert.Equal("proxy.local", new AndroidNetworkInfo().Proxy?.Host);
        Assert.Contains("Error [AndroidJavaException] SecurityException: denied", _log);
    }

    [Fact]
    public void AFailingLegacySourceIsLoggedAndEverySourceIsAskedAgain()
    {
        _android.Java.Class("android.net.Proxy").On("getHost", _ => new JavaException("NoSuchMethodError"));
        var info = new AndroidNetworkInfo();

        Assert.Null(info.Proxy);
        Assert.Contains("Error Device proxy could not be retrieved. NoSuchMethodError", _log);
        // A null caused by a failure is not kept, unlike a null after a clean search, so this read
        // goes through the sources again.
        Assert.Null(info.Proxy);

        Assert.Equal(2, _android.Count(GlobalGet));
        Assert.Equal(2, _android.Count(LegacyGet));
        Assert.Equal(2, _android.OpenHandles);
    }

    [Fact]
    public void ReachabilityAndAddressAreTheEngineViewAndTheTextFormNamesTheProxy()
    {
        _android.GlobalSettings["http_proxy"] = "10.0.0.1:8080";
        var info = new AndroidNetworkInfo();

        // Compared with a fresh engine object because the value depends on the machine; the
        // address does too, so the text is checked only up to it.
        Assert.Equal(new EngineNetworkInfo().Connectivity, info.Connectivity);
        Assert.StartsWith($"connectivity: {info.Connectivity}\nproxy: http://10.0.0.1:8080/\nip address: ", info.ToString());
    }
}

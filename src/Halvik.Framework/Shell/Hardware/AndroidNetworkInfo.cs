using Veltara.Logging;
using Veltara.Platform;
using Veltara.Platform.JavaInterop;

namespace Veltara.Hardware;

/// <summary>
/// The device's proxy from the Android settings, worked out once per instance when that succeeds;
/// reachability and address as the engine sees them.
/// </summary>
public class AndroidNetworkInfo : INetworkInfo
{
    private Uri? _proxy;
    private bool _proxyLoaded;

    public INetworkInfoStatus Connectivity => new EngineNetworkInfo().Connectivity;

    public string? IpAddress => new EngineNetworkInfo().IpAddress;

    public Uri? Proxy
    {
        get
        {
            if (_proxyLoaded)
            {
                return _proxy;
            }
            try
            {
                var text = FromSettings();
                if (string.IsNullOrEmpty(text))
                {
                    text = FromSystemProperties();
                }
                if (string.IsNullOrEmpty(text))
                {
                    text = FromLegacyProxy();
                }
                if (!string.IsNullOrEmpty(text))
                {
                    _proxy = new Uri("http://" + text, UriKind.Absolute);
                }
                _proxyLoaded = true;
            }
            catch (Exception e)
            {
                Log.e("Device proxy could not be retrieved. " + e.Message);
            }
            return _proxy;
        }
    }

    public override string ToString() => InfoToStringExtension.ToString(this);

    private static string? FromSettings()
    {
        var resolver = AndroidContext.ContentResolver;
        var settings = AndroidContext.SDKVersion >= 17 ? "android.provider.Settings$Global" : "android.provider.Settings$Secure";
        try
        {
            using var cls = new JavaClass(settings);
            return cls.CallStatic<string?>("getString", resolver, "http_proxy");
        }
        catch (JavaException e)
        {
            Log.e("[AndroidJavaException] " + e.Message);
            return string.Empty;
        }
    }

    private static string? FromSystemProperties()
    {
        using var system = new JavaClass("java.lang.System");
        var host = system.CallStatic<string?>("getProperty", "http.proxyHost");
        if (string.IsNullOrEmpty(host))
        {
            return null;
        }
        var port = system.CallStatic<string?>("getProperty", "http.proxyPort");
        return string.IsNullOrEmpty(port) ? host : host + ":" + port;
    }

    private static string? FromLegacyProxy()
    {
        using var proxy = new JavaClass("android.net.Proxy");
        var activity = AndroidContext.CurrentActivity;
        var host = proxy.CallStatic<string?>("getHost", activity);
        if (string.IsNullOrEmpty(host))
        {
            return null;
        }
        var port = proxy.CallStatic<int>("getPort", activity).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return string.IsNullOrEmpty(port) ? host : host + ":" + port;
    }
}

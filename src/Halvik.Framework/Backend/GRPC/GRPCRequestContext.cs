/*
 * Fills a new RequestContext from four injected services on each Create call. Nothing is cached
 * here, so a changed session or connection shows in the next context. Missing texts become empty
 * strings because protobuf string properties refuse null.
 */
using Veltara.Dependency;
using Veltara.Hardware;
using Veltara.Login;
using Vt.Rpc.Tarnis;

namespace Veltara.GRPC;

/// <summary>Builds the request context that core-service requests carry, from the device, app and user services.</summary>
public class GRPCRequestContext : IGRPCRequestContext
{
    /// <summary>
    /// The four services are injected after construction and read without null checks, so Create
    /// may run only once the container has filled them.
    /// </summary>
    [RequiredDependency]
    private IDeviceInfo? _deviceInfo = null;

    [RequiredDependency]
    private INetworkInfo? _networkInfo = null;

    [RequiredDependency]
    private IAppInfo? _appInfo = null;

    [RequiredDependency]
    private IUserService? _userService = null;

    public RequestContext Create()
    {
        var device = _deviceInfo!;
        // Version joins the two app versions with a dash: "1.4" and "210" give "1.4-210", and a
        // missing part leaves its side empty, as in "1.4-".
        return new RequestContext
        {
            UserId = _userService!.UserId,
            SessionId = _userService.SessionId,
            SecurityToken = _userService.SecurityToken ?? string.Empty,
            Device = device.String ?? string.Empty,
            DeviceUid = device.Uid ?? string.Empty,
            Version = (_appInfo!.ShortVersion ?? string.Empty) + "-" + (_appInfo.Version ?? string.Empty),
            AdId = device.AdvertisingId ?? string.Empty,
            AdIdEnabled = device.AdvertisingIdEnabled,
            Platform = device.Platform ?? string.Empty,
            Os = device.PlatformVersion ?? string.Empty,
            Language = device.Language ?? string.Empty,
            Country = device.Country ?? string.Empty,
            // The device information has no rooted flag on these platforms.
            Rooted = false,
            AdminPanel = false,
            DeviceVendorId = device.VendorId ?? string.Empty,
            NetworkConnection = _networkInfo!.Connectivity.ToString(),
        };
    }
}

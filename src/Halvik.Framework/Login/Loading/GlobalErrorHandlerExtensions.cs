using Veltara.GRPC;
using System.Globalization;
using System.Text;
using Veltara.ErrorHandling;
using Veltara.Login;
using Veltara.Hardware;
using Veltara.ServerEvents;
using Veltara.ServerSync;

namespace Veltara.GameLoading;

/// <summary>The failure signatures support reads off a popup, and the hooks that turn fatal backend errors into the sync popup.</summary>
public static class GlobalErrorHandlerExtensions
{
    public const int DeviceUidSignatureLength = 8;

    /// <summary>The backend error's case number (else the error's code), then "-", the user id in hex, ":" and the device uid's start.</summary>
    public static string GetErrorSignature(Error? error, IUserService? user, IDeviceInfo? device)
    {
        var rpc = error.RpcError();
        var number = rpc != null ? (int)rpc.ErrorCase : error?.Code ?? 0;
        var text = new StringBuilder(number.ToString(CultureInfo.InvariantCulture));
        var uid = device?.Uid;
        if (user != null && user.UserId != 0 && !string.IsNullOrEmpty(uid))
        {
            text.Append('-').Append(user.UserId.ToString("X", CultureInfo.InvariantCulture)).Append(':');
            if (uid.Length >= DeviceUidSignatureLength)
            {
                text.Append(uid, 0, DeviceUidSignatureLength);
            }
        }

        return text.ToString();
    }

    public static string GetLoginErrorSignature(Error? error, IUserService? user, IDeviceInfo? device) =>
        "login-" + GetErrorSignature(error, user, device);

    public static string GetCommandQueueErrorSignature(Error? error, IUserService? user, IDeviceInfo? device) =>
        "queue-" + GetErrorSignature(error, user, device);

    public static string GetCommandQueueCommandErrorSignature(Error? error, string commandId, IUserService? user, IDeviceInfo? device) =>
        "cmd-" + commandId + "-" + GetErrorSignature(error, user, device);

    public static string GetEventTrackerErrorSignature(Error? error, IUserService? user, IDeviceInfo? device) =>
        "track-" + GetErrorSignature(error, user, device);

    /// <summary>
    /// A fatal send failure stops the queue and shows the sync popup, whose button restarts the game; the signature
    /// names the player and the device the world gives when the failure comes.
    /// </summary>
    public static void Setup(this IGlobalErrorHandler handler, ICommandQueue queue, Func<IUserService?>? user = null, Func<IDeviceInfo?>? device = null)
    {
        ArgumentNullException.ThrowIfNull(handler);
        ArgumentNullException.ThrowIfNull(queue);
        queue.GeneralError += error =>
        {
            queue.Stop();
            handler.Signature = GetCommandQueueErrorSignature(error, user?.Invoke(), device?.Invoke());
            handler.ShowSync(error);
        };
    }

    /// <summary>A lost session stops the tracker and shows the sync popup; the tracker's other errors are ignored.</summary>
    public static void Setup(this IGlobalErrorHandler handler, VeltaraEventTracker tracker, Func<IUserService?>? user = null,
        Func<IDeviceInfo?>? device = null)
    {
        ArgumentNullException.ThrowIfNull(handler);
        ArgumentNullException.ThrowIfNull(tracker);
        tracker.GeneralError += error =>
        {
            if (error.RpcError()?.ErrorCase != Vt.Rpc.Tarnis.Error.ErrorOneofCase.SessionLostError)
            {
                return;
            }

            tracker.Stop();
            handler.Signature = GetEventTrackerErrorSignature(error, user?.Invoke(), device?.Invoke());
            handler.ShowSync(error);
        };
    }

    public static void HandleSyncError(this IGlobalErrorHandler handler, ICommandQueue queue, Error? error, string commandId,
        IUserService? user = null, IDeviceInfo? device = null)
    {
        ArgumentNullException.ThrowIfNull(handler);
        ArgumentNullException.ThrowIfNull(queue);
        queue.Stop();
        handler.Signature = GetCommandQueueCommandErrorSignature(error, commandId, user, device);
        handler.ShowSync(error);
    }
}

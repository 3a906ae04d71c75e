/*
 * Translates between gRPC failures and the backend's own error message, in both directions.
 * Reading starts at GetStatusDetails, which parses the JSON in the status trailer and falls back
 * to an error derived from the status code when the trailer is missing or unusable; GetError,
 * ThrowErrorException and the log methods build on it. Writing goes through
 * CreateRpcExceptionWithStatusDetails, which puts the same JSON into a trailer, and the Create
 * methods after it only choose a status code, a fixed text and an error kind.
 */
using System.Text;
using System.Globalization;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Veltara.Logging;
using Vt.Rpc.Tarnis;
using BackendError = Vt.Rpc.Tarnis.Error;

namespace Veltara.GRPC;

/// <summary>Reads the backend error of a failed call, logs failed calls, and makes failed calls on the device.</summary>
public static class RpcExceptionExtensions
{
    public const string RpcExceptionLogFormat =
        "<color=#008B8B>[gPRC]</color> <color=#DC143C>Rpc:</color> {0} <color=#DC143C>Error:</color> {1} " +
        "<color=#DC143C>Code:</color> {2} <color=#DC143C>Message:</color> {3}";

    /// <summary>
    /// Parsed once, so the format text is not analysed again for each logged failure.
    /// </summary>
    private static readonly CompositeFormat RpcExceptionLog = CompositeFormat.Parse(RpcExceptionLogFormat);

    /// <summary>The status details of the failure, whose details always hold a backend error with tracking data.</summary>
    public static StatusDetails GetStatusDetails(this RpcException exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        // The first entry only: the runtime's own lookup would give the last one.
        var entry = exception.Trailers.FirstOrDefault(e => e.Key == GRPCMetadataKeys.StatusDetails);
        // The details are parsed as JSON text, so a binary entry counts as missing.
        if (entry == null || entry.IsBinary)
        {
            return GetStatusFromException(exception);
        }

        try
        {
            // Throws on malformed JSON, which the catch below turns into the fallback, as it does
            // for an unpack of the wrong type.
            var statusDetails = GetStatusFromMetadataEntry(entry);
            if (statusDetails.Details == null)
            {
                return GetStatusFromException(exception);
            }

            var error = statusDetails.Details.Unpack<BackendError>();
            var tracking = error.Data?.TrackingInformation;
            // Without tracking data the whole trailer is dropped, its code and message included,
            // and the result is rebuilt from the exception.
            if (tracking == null)
            {
                return GetStatusFromException(exception);
            }

            // Callers find a text in the tracking details even if the backend filled in only the
            // outer message.
            if (string.IsNullOrEmpty(tracking.Details))
            {
                tracking.Details = statusDetails.Message;
                // Unpack produced a separate object, so the changed error must be packed again or
                // the new text would be lost.
                statusDetails.Details = Any.Pack(error);
            }

            return statusDetails;
        }
        catch (Exception)
        {
            // Whatever is wrong with the trailer, the status code still says something.
            return GetStatusFromException(exception);
        }
    }

    /// <summary>
    /// Lets parse errors out to the caller; GetStatusDetails is the variant that absorbs them.
    /// </summary>
    public static StatusDetails GetStatusFromMetadataEntry(Metadata.Entry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return ProtobufJson.Parser.Parse<StatusDetails>(entry.Value);
    }

    public static StatusDetails GetStatusFromException(this RpcException exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        // The exception's full message, which for gRPC normally includes the status code as well
        // as the detail text.
        var message = exception.Message;
        // Three codes have an error kind of their own. DeadlineExceeded gives a timeout error,
        // whereas PermissionDenied falls to the general RPC error; the numeric Code below still
        // tells such failures apart.
        var error = exception.StatusCode switch
        {
            StatusCode.Cancelled => ErrorExtensions.CreateCancelledError(message),
            StatusCode.Unavailable => ErrorExtensions.CreateUnavailableError(message),
            StatusCode.DeadlineExceeded => ErrorExtensions.CreateTimeoutError(message),
            _ => ErrorExtensions.CreateRPCError(message),
        };
        return new StatusDetails { Code = (int)exception.StatusCode, Message = message, Details = Any.Pack(error) };
    }

    /// <summary>
    /// The null-forgiving mark rests on GetStatusDetails, whose every path returns details with a
    /// packed error.
    /// </summary>
    public static BackendError GetError(this RpcException exception) => exception.GetStatusDetails().GetError()!;

    /// <summary>Always throws: a service-error kind as <see cref="ServiceErrorException"/>, any other as <see cref="RpcErrorException"/>.</summary>
    public static void ThrowErrorException(this RpcException exception)
    {
        var error = exception.GetError();
        if (error.ErrorCase == BackendError.ErrorOneofCase.ServiceError)
        {
            throw new ServiceErrorException(error);
        }

        throw new RpcErrorException(error);
    }

    public static string GetRpcExceptionLog(this RpcException exception, string? rpcName)
    {
        var statusDetails = exception.GetStatusDetails();
        // Falls back to "None" when the details yield no error, so logging a failure does not
        // itself fail.
        var kind = statusDetails.GetError()?.ErrorCase.ToString() ?? nameof(BackendError.ErrorOneofCase.None);
        // The code is written as its number, so an Unavailable failure shows 14. A null rpcName
        // leaves its place empty.
        return string.Format(CultureInfo.InvariantCulture, RpcExceptionLog, rpcName, kind,
            statusDetails.Code.ToString(CultureInfo.InvariantCulture), statusDetails.Message);
    }

    public static void LogAsError(this RpcException exception, string? rpcName) => Log.e(exception.GetRpcExceptionLog(rpcName));

    public static void LogAsWarning(this RpcException exception, string? rpcName) => Log.w(exception.GetRpcExceptionLog(rpcName));

    /// <summary>A failed call made on the device, reading back exactly like one the backend sent.</summary>
    public static RpcException CreateRpcExceptionWithStatusDetails(StatusCode statusCode, string message, BackendError error)
    {
        ArgumentNullException.ThrowIfNull(error);
        // GetStatusDetails returns this error only if it carries tracking data; otherwise it
        // derives one from the status code. A null message becomes empty because the protobuf
        // property refuses null.
        var statusDetails = new StatusDetails { Code = (int)statusCode, Message = message ?? string.Empty, Details = Any.Pack(error) };
        // gRPC text metadata is limited to ASCII, so other characters are escaped before the JSON
        // goes into the trailer.
        var trailers = new Metadata
        {
            { GRPCMetadataKeys.StatusDetails, StatusDetailsText.EscapeNonAscii(ProtobufJson.Formatter.Format(statusDetails)) },
        };
        return new RpcException(new Status(statusCode, message ?? string.Empty), trailers);
    }

    /// <summary>
    /// As in the methods below, the fixed text becomes the status message while the caller's
    /// details go into the backend error.
    /// </summary>
    public static RpcException CreateRpcErrorRpcException(string? details) =>
        CreateRpcExceptionWithStatusDetails(StatusCode.InvalidArgument, "RPC Error", ErrorExtensions.CreateRPCError(details));

    public static RpcException CreateSessionLostErrorRpcException(string? details) =>
        CreateRpcExceptionWithStatusDetails(StatusCode.Unauthenticated, "Session Lost", ErrorExtensions.CreateSessionLostError(details));

    /// <summary>
    /// Thrown by OfflineModeGRPCInterceptor for refused calls. Offline, cancelled, timeout and
    /// clock-change failures share the Cancelled code, so tell them apart by the error kind and not
    /// by the status.
    /// </summary>
    public static RpcException CreateOfflineModeErrorRpcException(string? details) =>
        CreateRpcExceptionWithStatusDetails(StatusCode.Cancelled, "Offline Session", ErrorExtensions.CreateOfflineModeError(details));

    public static RpcException CreateCancelledErrorRpcException(string? details) =>
        CreateRpcExceptionWithStatusDetails(StatusCode.Cancelled, "Cancelled", ErrorExtensions.CreateCancelledError(details));

    public static RpcException CreateUnavailableErrorRpcException(string? details) =>
        CreateRpcExceptionWithStatusDetails(StatusCode.Unavailable, "Unavailable", ErrorExtensions.CreateUnavailableError(details));

    /// <summary>Cancelled rather than deadline-exceeded: the caller gave up, the backend did not say so.</summary>
    public static RpcException CreateTimeoutErrorRpcException(string? details) =>
        CreateRpcExceptionWithStatusDetails(StatusCode.Cancelled, "Timeout", ErrorExtensions.CreateTimeoutError(details));

    public static RpcException CreateClockChangeErrorRpcException(string? details) =>
        CreateRpcExceptionWithStatusDetails(StatusCode.Cancelled, "Clock Change", ErrorExtensions.CreateClockChangeError(details));

    public static RpcException CreateInvalidLinkDataErrorRpcException(string? details) =>
        CreateRpcExceptionWithStatusDetails(StatusCode.InvalidArgument, "Invalid Link Data", ErrorExtensions.CreateInvalidLinkDataError(details));

    public static RpcException CreateInvalidLinkProviderTokenErrorRpcException(string? details) =>
        CreateRpcExceptionWithStatusDetails(StatusCode.InvalidArgument, "Invalid Provider Token", ErrorExtensions.CreateInvalidLinkProviderError(details));

    /// <summary>
    /// Shares Unauthenticated with the session-lost failure, so the code alone does not say that
    /// the session ended.
    /// </summary>
    public static RpcException CreateLinkLoginErrorRpcException(string? details) =>
        CreateRpcExceptionWithStatusDetails(StatusCode.Unauthenticated, "Link Login", ErrorExtensions.CreateLinkLoginError(details));

    public static RpcException CreateInvalidSecurityTokenErrorRpcException(string? details) =>
        CreateRpcExceptionWithStatusDetails(StatusCode.InvalidArgument, "Invalid Security Token", ErrorExtensions.CreateInvalidSecurityTokenError(details));

    public static RpcException CreateRootedDeviceErrorRpcException(string? details) =>
        CreateRpcExceptionWithStatusDetails(StatusCode.PermissionDenied, "Rooted Device", ErrorExtensions.CreateRootedDeviceError(details));

    /// <summary>
    /// Uses the same code as a plain unavailable failure; only the error kind marks it as
    /// maintenance and carries the title, message and button.
    /// </summary>
    public static RpcException CreateMaintenanceErrorRpcException(string? title, string? message, string? button) =>
        CreateRpcExceptionWithStatusDetails(StatusCode.Unavailable, "Maintenance Mode",
            ErrorExtensions.CreateMaintenanceError(title, message, button, string.Empty));

    /// <summary>
    /// Shares PermissionDenied with the rooted-device failure, so a handler must look at the error
    /// kind before asking for an upgrade.
    /// </summary>
    public static RpcException CreateForceUpgradeErrorRpcException(string? title, string? message) =>
        CreateRpcExceptionWithStatusDetails(StatusCode.PermissionDenied, "Force Upgrade",
            ErrorExtensions.CreateForceUpgradeError(title, message, string.Empty));

    /// <summary>
    /// InvalidArgument covers this, the platform, link-data, provider-token and security-token
    /// failures and the general RPC error alike.
    /// </summary>
    public static RpcException CreateInvalidCountryRpcException(string? details) =>
        CreateRpcExceptionWithStatusDetails(StatusCode.InvalidArgument, "Invalid Country", ErrorExtensions.CreateInvalidCountryError(details));

    public static RpcException CreateInvalidPlatformRpcException(string? details) =>
        CreateRpcExceptionWithStatusDetails(StatusCode.InvalidArgument, "Invalid Platform", ErrorExtensions.CreateInvalidPlatformError(details));
}

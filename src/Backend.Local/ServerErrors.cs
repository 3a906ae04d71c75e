/*
 * Builds the RpcExceptions that report failed calls, with a JSON description of the error in a
 * text trailer. Create does the shared work: it fills an Error, lets the caller's delegate set the
 * kind, packs it into StatusDetails and formats that as ASCII-only JSON. The named helpers fix the
 * code, texts and tracking id for one failure each, and FromFault picks among them or calls Create
 * itself. Callers must throw the result or copy its trailers, as nothing is thrown here.
 */
using System.Text;
using Google.Protobuf;
using Google.Protobuf.Reflection;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Vt.Rpc.Tarnis;

namespace Backend.Local;

/// <summary>Failed calls with the "grpc-status-details" text trailer the client reads.</summary>
public static class ServerErrors
{
    /// <summary>
    /// Without a "-bin" suffix gRPC treats the value as text, hence the ASCII escaping in Create.
    /// </summary>
    public const string StatusDetailsKey = "grpc-status-details";

    /// <summary>
    /// The registry lets the formatter expand the Error packed in an Any; without it, formatting
    /// would throw.
    /// </summary>
    private static readonly JsonFormatter Formatter =
        new(JsonFormatter.Settings.Default.WithTypeRegistry(TypeRegistry.FromMessages(Error.Descriptor)));

    public static RpcException Create(StatusCode code, string statusText, string trackingId, string details,
        Action<Error> setKind)
    {
        var error = new Error
        {
            Data = new Error.Types.Data
            {
                TrackingInformation = new Error.Types.Data.Types.TrackingInformation { Id = trackingId, Details = details },
            },
        };
        // Has to run before Any.Pack, which serializes the error as it stands; a kind set later
        // would not reach the client.
        setKind(error);
        var statusDetails = new StatusDetails { Code = (int)code, Message = statusText, Details = Any.Pack(error) };
        var trailers = new Metadata { { StatusDetailsKey, EscapeNonAscii(Formatter.Format(statusDetails)) } };
        return new RpcException(new Status(code, statusText), trailers);
    }

    public static RpcException SessionLost(string details) =>
        Create(StatusCode.Unauthenticated, "Session Lost", "session_lost", details, e => e.SessionLostError = new());

    public static RpcException InvalidSecurityToken(string details) =>
        Create(StatusCode.InvalidArgument, "Invalid Security Token", "invalid_security_token", details,
            e => e.InvalidSecurityTokenError = new());

    public static RpcException InvalidLinkProviderToken(string details) =>
        Create(StatusCode.InvalidArgument, "Invalid Provider Token", "invalid_link_provider_token", details,
            e => e.InvalidLinkProviderTokenError = new());

    public static RpcException Rpc(string details) =>
        Create(StatusCode.InvalidArgument, "RPC Error", "rpc", details, e => e.RpcError = new());

    /// <summary>
    /// Maintenance and Unavailable share a status code, so the error kind and texts in the trailer
    /// tell them apart. A full disk keeps ResourceExhausted but carries the unavailable kind. Kinds
    /// not listed use the fault's own status and message and get no details trailer.
    /// </summary>
    public static RpcException FromFault(BackendFault fault) => fault.Kind switch
    {
        BackendFaultKind.Unavailable => Create(StatusCode.Unavailable, "Unavailable", "unavailable", "Backend unavailable",
            e => e.UnavailableError = new()),
        BackendFaultKind.Deadline => Create(StatusCode.DeadlineExceeded, "Deadline Exceeded", "timeout", "Deadline exceeded",
            e => e.TimeoutError = new()),
        BackendFaultKind.Maintenance => Create(StatusCode.Unavailable, "Maintenance Mode", "maintenance", "Maintenance",
            e => e.MaintenanceError = new() { Title = fault.Title, Message = fault.Message, Button = fault.Button }),
        BackendFaultKind.ForceUpgrade => Create(StatusCode.PermissionDenied, "Force Upgrade", "force_upgrade", "Force upgrade",
            e => e.ForceUpgradeError = new() { StoreUrl = fault.StoreUrl, Title = fault.Title, Message = fault.Message }),
        BackendFaultKind.SessionLost => SessionLost("Session lost"),
        BackendFaultKind.InvalidSecurityToken => InvalidSecurityToken("Invalid security token"),
        BackendFaultKind.DiskFull => Create(StatusCode.ResourceExhausted, "The backend's disk is full", Storage.StoreFault.DiskFullId,
            "The backend's disk is full", e => e.UnavailableError = new()),
        _ => new RpcException(new Status(fault.Status, fault.Message)),
    };

    /// <summary>
    /// Header values are ASCII: a localised alert text would be refused or mangled, so every other character
    /// goes as a JSON \u escape, which reads back as the same text.
    /// </summary>
    public static string EscapeNonAscii(string json)
    {
        var builder = new StringBuilder(json.Length);
        foreach (var c in json)
        {
            // DEL (0x7F) is escaped too, being a control character.
            if (c < 0x7F)
            {
                builder.Append(c);
            }
            else
            {
                builder.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return builder.ToString();
    }
}

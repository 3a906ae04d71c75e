using Grpc.Core;
using Microsoft.Data.Sqlite;

namespace Backend.Local.Storage;

/// <summary>
/// A store's failure as the status a client can act on: UNAVAILABLE while a file is locked or out of reach (try
/// again later), RESOURCE_EXHAUSTED when the disk is full, INTERNAL for anything else.
/// </summary>
public static class StoreFault
{
    private const int Busy = 5;
    private const int Locked = 6;
    private const int ReadOnly = 8;
    private const int IoError = 10;
    private const int Full = 13;
    private const int CannotOpen = 14;

    /// <summary>The tracking id of the answer to a call the full disk refused.</summary>
    public const string DiskFullId = "disk_full";

    public static StatusCode StatusOf(Exception e, string folder) => e switch
    {
        SqliteException { SqliteErrorCode: Full } => StatusCode.ResourceExhausted,
        SqliteException { SqliteErrorCode: IoError } when DiskFull.Near(folder) => StatusCode.ResourceExhausted,
        SqliteException { SqliteErrorCode: Busy or Locked or ReadOnly or IoError or CannotOpen } => StatusCode.Unavailable,
        IOException when DiskFull.Is(e) || DiskFull.Near(folder) => StatusCode.ResourceExhausted,
        IOException or UnauthorizedAccessException or ObjectDisposedException => StatusCode.Unavailable,
        _ => StatusCode.Internal,
    };

    /// <summary>The failure of <paramref name="method"/> logged with its cause, and the status the caller gets.</summary>
    public static RpcException Answer(Exception e, string method, string folder, BackendLog log)
    {
        ArgumentNullException.ThrowIfNull(e);
        ArgumentNullException.ThrowIfNull(log);
        var code = StatusOf(e, folder);
        var what = code switch
        {
            StatusCode.ResourceExhausted => "The backend's disk is full",
            StatusCode.Unavailable => "The backend's store cannot be reached",
            _ => "The backend failed",
        };
        log.Error($"{method} answered {code}: {e.GetType().Name}: {e.Message}");
        var text = $"{what}: {e.Message}";
        // A full disk passes once space is freed: the client is told, as for a store out of reach, to try again later
        // rather than to give up on the state it sent.
        return code switch
        {
            StatusCode.Unavailable => ServerErrors.Create(code, text, "unavailable", text, error => error.UnavailableError = new()),
            StatusCode.ResourceExhausted => ServerErrors.Create(code, text, DiskFullId, text, error => error.UnavailableError = new()),
            _ => new RpcException(new Status(code, text)),
        };
    }
}

namespace Veltara.GRPC;

public static class GRPCMetadataKeys
{
    /// <summary>The text trailer that carries the backend's error of a failed call.</summary>
    public const string StatusDetails = "grpc-status-details";

    public const string UserId = "x-user-id";

    public const string SessionId = "x-session-id";
}

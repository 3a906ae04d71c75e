namespace Veltara.GRPC;

/// <summary>A channel that would carry the security token where it could be read or faked.</summary>
public sealed class InsecureBackendException(string message) : Exception(message);

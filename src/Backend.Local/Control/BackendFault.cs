using Grpc.Core;

namespace Backend.Local;

/// <summary>One planned failure: which calls it hits, how, and how many times.</summary>
public sealed record BackendFault(BackendFaultKind Kind)
{
    /// <summary>The method's short name ("Ping", "Packet"); null hits every call.</summary>
    public string? Method { get; init; }

    /// <summary>How many calls it fails; 0 or less means every matching call until cleared.</summary>
    public int Count { get; init; } = 1;

    /// <summary>How many matching calls it lets through before it starts failing.</summary>
    public int After { get; init; }

    public string Title { get; init; } = string.Empty;

    public string Message { get; init; } = string.Empty;

    public string Button { get; init; } = string.Empty;

    public string StoreUrl { get; init; } = string.Empty;

    /// <summary>For <see cref="BackendFaultKind.StatusOnly"/>.</summary>
    public StatusCode Status { get; init; } = StatusCode.Internal;
}

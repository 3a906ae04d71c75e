using Engine;
using Veltara.Dependency;

namespace Game.Boot.Tests;

/// <summary>
/// The services of the world a boot test is running: each boots one game at a time on its own flow, whose host the
/// engine keeps as the flow's current one.
/// </summary>
public static class FlowServices
{
    /// <summary>The running world's services; null before they are set up or without a world.</summary>
    public static Services? Instance => EngineHost.Current is { } host ? Services.In(host) : null;

    /// <summary>The running world's services, or the "not available" error.</summary>
    public static Services Current => EngineHost.Current is { } host ? Services.Of(host) : throw new InvalidOperationException(Services.NotAvailableMessage);

    /// <summary>Clears the running world's services, if it has any.</summary>
    public static void Clear()
    {
        if (EngineHost.Current is { } host) Services.ClearIn(host);
    }
}

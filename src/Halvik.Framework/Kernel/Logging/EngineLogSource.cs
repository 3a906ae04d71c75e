using Engine;

namespace Veltara.Logging;

/// <summary>The engine's own log-message event: every entry made on the main thread.</summary>
public sealed class EngineLogSource : ILogSource
{
    public string Name => "Log";

    public void RegisterMessageHandler(LogCallback handler) => global::Engine.Application.LogMessageReceived += handler;

    public void UnregisterMessageHandler(LogCallback handler) => global::Engine.Application.LogMessageReceived -= handler;
}

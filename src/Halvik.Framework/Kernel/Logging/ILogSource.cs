using Engine;

namespace Veltara.Logging;

/// <summary>A stream of log lines that consumers can subscribe to.</summary>
public interface ILogSource
{
    string Name { get; }

    void RegisterMessageHandler(LogCallback handler);

    void UnregisterMessageHandler(LogCallback handler);
}

using Engine;
using Veltara.Platform.JavaInterop;

namespace Veltara.Logging;

/// <summary>The Java listener the system-log runner calls back, on whichever thread it reads on.</summary>
public sealed class LogcatListenerDelegate : JavaProxy
{
    public const string ListenerInterfaceName = "com.halvik.logging.LogcatListener";

    private readonly LogcatLogSource _source;

    public LogcatListenerDelegate(LogcatLogSource source)
        : base(ListenerInterfaceName)
    {
        _source = source;
    }

#pragma warning disable IDE1006 // called by name from the Java listener interface
    public void onLogReceived(string logMessage, char logTypeMarker)
        => _source.HandleLogMessage(logMessage, logTypeMarker switch
        {
            'e' => LogType.Error,
            'a' => LogType.Assert,
            'w' => LogType.Warning,
            'x' => LogType.Exception,
            _ => LogType.Log,
        });

    public void onLogsReceived(string[] lines) => _source.HandleLogMessages(lines);
#pragma warning restore IDE1006

    public override object? Invoke(string methodName, object?[] args)
    {
        switch (methodName)
        {
            case "onLogReceived" when args is [string message, char marker]:
                onLogReceived(message, marker);
                break;
            case "onLogsReceived" when args is [string[] lines]:
                onLogsReceived(lines);
                break;
        }

        return null;
    }
}

using Veltara.Logging;

namespace Veltara.Pooling;

// Where the engine object pool reports; the build's log switches decide whether the calls exist.
internal static class EngineObjectPoolLog
{
    public static void Warning(string message) => Log.w(message);

    public static void Error(string message) => Log.e(message);
}

/*
 * Runs a handler only if the event converts to its class; otherwise GetEvent logs an error and the
 * handler is skipped.
 */
namespace Veltara.GameEvent;

public static class GameEventDataExtensions
{
    public static void Handle<T>(this GameEventData gameEventData, Action<T> handler) where T : class
    {
        var e = gameEventData.GetEvent<T>();
        if (e != null)
        {
            handler(e);
        }
    }
}

/*
 * Carries one log entry through EngineLog's echo and notification; listeners are not given
 * Context.
 */
namespace Engine;

public readonly record struct LogEntry(LogType Type, string Message, string StackTrace, EngineObject? Context);

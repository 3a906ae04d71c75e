/*
 * Hands one log entry's message, stack and type to an EngineLog listener.
 */
namespace Engine;

public delegate void LogCallback(string message, string stackTrace, LogType type);

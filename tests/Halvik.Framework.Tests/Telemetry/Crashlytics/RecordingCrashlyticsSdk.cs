/*
 * Keeps the arguments of SDK calls in memory so a test can check them later. Lines and reports
 * stay in arrival order, while a repeated key or user id overwrites its earlier value.
 */
using System.Collections.Concurrent;
using Veltara.FirebaseCrashlytics;

namespace Halvik.Framework.Tests.Telemetry.Crashlytics;

/// <summary>Keeps what reaches the SDK, from any thread; an optional hook runs inside each report.</summary>
public sealed class RecordingCrashlyticsSdk : ICrashlyticsSdk
{
    public ConcurrentQueue<string> Lines { get; } = new();

    public ConcurrentQueue<Exception> Reports { get; } = new();

    public ConcurrentDictionary<string, string> Keys { get; } = new();

    public string? UserId { get; private set; }

    public Action<Exception>? OnReport { get; set; }

    public void SetUserId(string id) => UserId = id;

    public void SetCustomKey(string key, string value) => Keys[key] = value;

    public void Log(string message) => Lines.Enqueue(message);

    public void RecordException(Exception exception)
    {
        Reports.Enqueue(exception);
        // The report is queued first, so it stays recorded even when the hook throws.
        OnReport?.Invoke(exception);
    }
}

/*
 * Keeps one clipboard backend per host. Text goes through the current host's backend, which is a
 * MemoryClipboard until SetBackend replaces it.
 */
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>The current host's clipboard text; the presenter's window plugs in the system clipboard.</summary>
public static class Clipboard
{
    private sealed class Holder
    {
        public IClipboardBackend Backend = new MemoryClipboard();
    }

    /// <summary>
    /// Weak keys let a host be collected along with its holder, so no clean-up call is needed.
    /// </summary>
    private static readonly ConditionalWeakTable<EngineHost, Holder> Holders = new();

    public static string Text
    {
        get => Of(EngineHost.Require()).Backend.GetText();
        set => Of(EngineHost.Require()).Backend.SetText(value ?? string.Empty);
    }

    public static IClipboardBackend GetBackend(EngineHost host) => Of(host).Backend;

    public static void SetBackend(EngineHost host, IClipboardBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        // Only the backend is swapped; text held by the previous one is not carried over.
        Of(host).Backend = backend;
    }

    private static Holder Of(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return Holders.GetValue(host, static _ => new Holder());
    }
}

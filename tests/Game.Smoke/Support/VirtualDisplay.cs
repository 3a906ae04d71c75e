using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Game.Smoke;

namespace Game.Smoke.Support;

/// <summary>An Xvfb server on a display number it picks itself; stopped on dispose.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    /// <summary>The DISPLAY value, like ":3".</summary>
    public string Display { get; }

    public const int Width = 1920;
    public const int Height = 1080;

    public const string NotInstalled = "Xvfb is not installed: install it (.ci/run does), run the tests under xvfb-run, or set DISPLAY.";

    /// <summary>The display the tests were given (DISPLAY), if any.</summary>
    public static string? Given => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } given ? given : null;

    /// <summary>
    /// A window test's own server, so that window tests run side by side, each with the pointer to itself. Null when
    /// Xvfb is missing but a display was given: a test that needs the whole screen and its pointer is then left out.
    /// </summary>
    public static VirtualDisplay? ForTest() => Given is null ? Start() : TryStart();

    /// <summary>The server's display, or without one the display given.</summary>
    public static string NameOf(VirtualDisplay? own) => own?.Display ?? Given ?? throw new InvalidOperationException(NotInstalled);

    /// <summary>A server of our own when Xvfb is there, else none (the caller then uses the display it has).</summary>
    public static VirtualDisplay? TryStart()
    {
        try
        {
            return Start();
        }
        catch (InvalidOperationException e) when (e.Message == NotInstalled)
        {
            return null;
        }
    }

    [SuppressMessage("ApiDesign", "RS0030", Justification = "Waits, with a deadline, for Xvfb to report its display before any test can run.")]
    public static VirtualDisplay Start(int width = Width, int height = Height, TimeSpan? timeout = null, string program = "Xvfb")
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd: Xvfb takes the first free number and writes it once it accepts connections.
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset" })
            info.ArgumentList.Add(arg);
        Process server;
        try
        {
            server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start.");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // The raw start failure names neither the program nor the fix.
            throw new InvalidOperationException(NotInstalled);
        }
        var errors = new System.Text.StringBuilder();
        server.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null) lock (errors) errors.AppendLine(e.Data);
        };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(timeout ?? TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out var number))
        {
            Stop(server);
            string log;
            lock (errors) log = errors.ToString();
            throw new InvalidOperationException($"Xvfb did not report a display. {log}");
        }
        return new VirtualDisplay(server, $":{number}");
    }

    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        server.Dispose();
    }

    public void Dispose() => Stop(_server);
}

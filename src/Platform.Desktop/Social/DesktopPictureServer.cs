using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Platform.Desktop;

/// <summary>
/// Serves the stand-in network's generated pictures on loopback, at "picture/ID.png" for the accounts it knows;
/// anything else is not found. One GET per connection, answered and closed.
/// </summary>
/// <remarks>
/// A plain socket rather than the framework's HTTP listener: that one looks the machine's own name up in the
/// resolver as it starts (for Windows authentication, which this never uses), a wait at every start of the game.
/// </remarks>
public sealed class DesktopPictureServer : IDisposable
{
    /// <summary>A request head longer than this is refused: a picture's is a few dozen bytes.</summary>
    public const int MaxHeadBytes = 8192;

    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, bool> _knows;
    private readonly CancellationTokenSource _stop = new();

    public DesktopPictureServer(Func<string, bool> knows)
    {
        _knows = knows ?? throw new ArgumentNullException(nameof(knows));
        _listener.Start();
        var port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        BaseAddress = new Uri("http://127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/");
        _ = Task.Run(ServeAsync);
    }

    public Uri BaseAddress { get; }

    public Uri PictureAddress(string userId) => new(BaseAddress, "picture/" + Uri.EscapeDataString(userId) + ".png");

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }

    private async Task ServeAsync()
    {
        var stop = _stop.Token;
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(stop).ConfigureAwait(false);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException or OperationCanceledException)
            {
                return;
            }

            _ = Task.Run(() => AnswerAsync(client, stop), CancellationToken.None);
        }
    }

    private async Task AnswerAsync(TcpClient client, CancellationToken stop)
    {
        using (client)
        {
            try
            {
                using var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop);
                timeout.CancelAfter(RequestTimeout);
                var stream = client.GetStream();
                var line = await ReadRequestLineAsync(stream, timeout.Token).ConfigureAwait(false);
                var (status, png) = line is null ? ("400 Bad Request", null) : Answer(line);
                var head = "HTTP/1.1 " + status + "\r\n"
                           + (png is null ? string.Empty : "Content-Type: image/png\r\n")
                           + "Content-Length: " + (png?.Length ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture) + "\r\n"
                           + "Connection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), timeout.Token).ConfigureAwait(false);
                if (png is not null) await stream.WriteAsync(png, timeout.Token).ConfigureAwait(false);
                client.Client.Shutdown(SocketShutdown.Send);
            }
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
            {
                // The asker went away, or the server is stopping: nothing is left to answer.
            }
        }
    }

    /// <summary>The status and body for a request line such as "GET /picture/100002.png HTTP/1.1".</summary>
    private (string Status, byte[]? Png) Answer(string requestLine)
    {
        var parts = requestLine.Split(' ');
        if (parts.Length != 3 || !parts[2].StartsWith("HTTP/", StringComparison.Ordinal)) return ("400 Bad Request", null);
        var path = parts[1];
        var query = path.IndexOfAny(['?', '#']);
        if (query >= 0) path = path[..query];
        var id = path.StartsWith("/picture/", StringComparison.Ordinal) && path.EndsWith(".png", StringComparison.Ordinal)
                 && path.Length > "/picture/".Length + ".png".Length
            ? path["/picture/".Length..^".png".Length]
            : null;
        if (parts[0] != "GET" || id == null || !id.All(char.IsAsciiDigit) || !_knows(id)) return ("404 Not Found", null);
        return ("200 OK", DesktopSocialNetwork.Picture(id).EncodeToPNG());
    }

    /// <summary>The request's first line once its whole head has come; null for a head too long or cut off.</summary>
    private static async Task<string?> ReadRequestLineAsync(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[MaxHeadBytes];
        var length = 0;
        while (length < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(length), token).ConfigureAwait(false);
            if (read == 0) return null;
            length += read;
            var end = buffer.AsSpan(0, length).IndexOf("\r\n\r\n"u8);
            if (end >= 0)
            {
                var lineEnd = buffer.AsSpan(0, end).IndexOf("\r\n"u8);
                return Encoding.ASCII.GetString(buffer, 0, lineEnd >= 0 ? lineEnd : end);
            }
        }
        return null;
    }
}

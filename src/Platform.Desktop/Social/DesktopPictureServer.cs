using System.Net;
using System.Net.Sockets;

namespace Platform.Desktop;

/// <summary>
/// Serves the stand-in network's generated pictures on loopback, at "picture/ID.png" for the accounts it knows;
/// anything else is not found.
/// </summary>
public sealed class DesktopPictureServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<string, bool> _knows;
    private readonly CancellationTokenSource _stop = new();

    public DesktopPictureServer(Func<string, bool> knows)
    {
        _knows = knows ?? throw new ArgumentNullException(nameof(knows));
        var port = FreePort();
        BaseAddress = new Uri("http://127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/");
        _listener.Prefixes.Add(BaseAddress.ToString());
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public Uri BaseAddress { get; }

    public Uri PictureAddress(string userId) => new(BaseAddress, "picture/" + Uri.EscapeDataString(userId) + ".png");

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
        _stop.Dispose();
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            using var response = context.Response;
            var path = context.Request.Url?.AbsolutePath ?? string.Empty;
            var id = path.StartsWith("/picture/", StringComparison.Ordinal) && path.EndsWith(".png", StringComparison.Ordinal)
                ? path["/picture/".Length..^".png".Length]
                : null;
            if (context.Request.HttpMethod != "GET" || id == null || id.Length == 0 || !id.All(char.IsAsciiDigit) || !_knows(id))
            {
                response.StatusCode = 404;
                continue;
            }

            var png = DesktopSocialNetwork.Picture(id).EncodeToPNG();
            response.ContentType = "image/png";
            response.ContentLength64 = png.Length;
            await response.OutputStream.WriteAsync(png).ConfigureAwait(false);
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}

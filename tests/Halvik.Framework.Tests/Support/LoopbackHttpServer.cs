/*
 * Runs a small HTTP responder inside the test process. The constructor starts the listener and a
 * background accept loop, which hands every connection to a task of its own. That task looks the
 * path up in the route table, which Serve may change at any time, so both sides lock it. Dispose
 * ends the accept loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Halvik.Framework.Tests.Support;

/// <summary>A one-request-per-connection HTTP server on 127.0.0.1 that serves fixed bodies by path.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; the number is known only after Start, so Url
    /// depends on the constructor having run.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, (int Status, byte[] Body)> _routes = new();
    private readonly CancellationTokenSource _stop = new();

    public LoopbackHttpServer()
    {
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    public void Serve(string path, int status, byte[] body)
    {
        lock (_routes) _routes[path] = (status, body);
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            using var reader = new StreamReader(stream, Encoding.ASCII, leaveOpen: true);
            var requestLine = await reader.ReadLineAsync() ?? string.Empty;
            // Skips the headers up to the blank line; a null from a closed connection ends the
            // loop as well.
            while (!string.IsNullOrEmpty(await reader.ReadLineAsync()))
            {
            }

            var path = requestLine.Split(' ').ElementAtOrDefault(1) ?? "/";
            (int Status, byte[] Body) route;
            // The path is matched whole, query string included, and an unknown one gets 404.
            lock (_routes) route = _routes.TryGetValue(path, out var r) ? r : (404, "missing"u8.ToArray());
            var reason = route.Status == 200 ? "OK" : route.Status == 404 ? "Not Found" : "Error";
            var head = $"HTTP/1.1 {route.Status} {reason}\r\nContent-Length: {route.Body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(route.Body);
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }
}

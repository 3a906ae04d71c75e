/*
 * Plays a scripted HTTP peer for tests of client behaviour such as retries, timeouts and broken
 * transfers. An accept loop gives every connection its own task, which reads the head, then the
 * body, records the request and only then asks Next for the reply. The script, the last replies
 * and the request list are shared between those tasks and the test, so they are used under locks.
 * Dispose cancels the one token that the reads, writes and stalls wait on.
 */
using System.Globalization;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Halvik.Framework.Tests.Support;

/// <summary>
/// A loopback HTTP server on 127.0.0.1 that records every request and answers from a script: each path takes its
/// replies in order and repeats the last one. A reply may stall before or in the middle of its body.
/// </summary>
public sealed class ScriptedHttpServer : IDisposable
{
    /// <summary>
    /// Headers are added after Content-Length and Connection, which the server writes itself.
    /// </summary>
    public sealed record Reply(int Status, byte[] Body, IReadOnlyDictionary<string, string>? Headers = null)
    {
        /// <summary>Never answer at all.</summary>
        public bool Silent { get; init; }

        /// <summary>Send the head and this many body bytes, then stall.</summary>
        public int? StallAfterBodyBytes { get; init; }

        public static Reply Text(int status, string body, IReadOnlyDictionary<string, string>? headers = null) =>
            new(status, Encoding.UTF8.GetBytes(body), headers);
    }

    /// <summary>
    /// Path keeps its query string, Headers ignores case in its keys, and At is the time since the
    /// server was created, so subtracting two values gives the gap between requests.
    /// </summary>
    public sealed record Request(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body, TimeSpan At);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, Queue<Reply>> _script = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the reply most recently taken from a path's queue, which is what gets repeated once
    /// the queue is empty.
    /// </summary>
    private readonly Dictionary<string, Reply> _last = new(StringComparer.Ordinal);
    private readonly List<Request> _requests = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public ScriptedHttpServer()
    {
        _listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public IReadOnlyList<Request> Requests
    {
        get
        {
            // Returns a copy, so a test can enumerate it while other connections are still adding
            // requests.
            lock (_requests) return _requests.ToList();
        }
    }

    public void Script(string path, params Reply[] replies)
    {
        // Replaces the replies still queued for the path but leaves its entry in _last, so
        // scripting an already used path with no replies goes on repeating the old one.
        lock (_script) _script[path] = new Queue<Reply>(replies);
    }

    /// <summary>A port that nothing listens on.</summary>
    public static int FreePort()
    {
        // Binding to port 0 makes the system choose a port; stopping the probe frees it again, so
        // a connection to it should be refused unless another process takes it first.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private Reply Next(string path)
    {
        lock (_script)
        {
            // With replies A and B the calls yield A, B, B, B: a dequeued reply becomes the last
            // one, and an empty queue leaves it in place. A path that was never scripted falls
            // through to 404.
            if (_script.TryGetValue(path, out var queue) && queue.Count > 0) _last[path] = queue.Dequeue();
            return _last.TryGetValue(path, out var reply) ? reply : Reply.Text(404, "missing");
        }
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
            try
            {
                var stream = client.GetStream();
                var head = await ReadHeadAsync(stream);
                var lines = head.Split("\r\n");
                var parts = lines[0].Split(' ');
                var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                foreach (var line in lines.Skip(1).Where(l => l.Contains(':')))
                {
                    var at = line.IndexOf(':');
                    headers[line[..at].Trim()] = line[(at + 1)..].Trim();
                }
                // Without a Content-Length the body is empty and the read below returns at once.
                var body = new byte[headers.TryGetValue("Content-Length", out var length) ? int.Parse(length, CultureInfo.InvariantCulture) : 0];
                await stream.ReadExactlyAsync(body, _stop.Token);
                var path = parts.ElementAtOrDefault(1) ?? "/";
                // The script is keyed without the query, so "/a?x=1" takes its reply from "/a".
                var pathOnly = path.Split('?')[0];
                // Recording comes before the reply, so a test can also see requests that are never
                // answered.
                lock (_requests) _requests.Add(new Request(parts[0], path, headers, body, _clock.Elapsed));
                var reply = Next(pathOnly);
                if (reply.Silent)
                {
                    // Holds the connection open without a byte until Dispose cancels the token;
                    // the exception is then swallowed below.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }
                var text = new StringBuilder($"HTTP/1.1 {reply.Status} Reason\r\nContent-Length: {reply.Body.Length}\r\nConnection: close\r\n");
                foreach (var header in reply.Headers ?? new Dictionary<string, string>()) text.Append(CultureInfo.InvariantCulture, $"{header.Key}: {header.Value}\r\n");
                text.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(text.ToString()), _stop.Token);
                if (reply.StallAfterBodyBytes is { } sent)
                {
                    // The head has already announced the full body length, so the client keeps
                    // waiting for the rest. The count must lie between 0 and the body length; 0
                    // sends the head alone. The delay ends only by cancellation, so the full write
                    // below is not reached.
                    await stream.WriteAsync(reply.Body.AsMemory(0, sent), _stop.Token);
                    await stream.FlushAsync(_stop.Token);
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                }
                await stream.WriteAsync(reply.Body, _stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or SocketException)
            {
            }
        }
    }

    private async Task<string> ReadHeadAsync(NetworkStream stream)
    {
        var bytes = new List<byte>();
        var one = new byte[1];
        // Reads one byte at a time up to the blank line, because anything read beyond it would be
        // lost to the body read that follows on the same stream. A connection closed early returns
        // what has arrived so far.
        while (!(bytes.Count >= 4 && bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n'))
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0) break;
            bytes.Add(one[0]);
        }
        return Encoding.ASCII.GetString(bytes.ToArray());
    }

    public void Dispose()
    {
        // Cancelling also releases the replies that are stalled on an infinite delay, which
        // stopping the listener alone would not do.
        _stop.Cancel();
        _listener.Stop();
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Veltara.Logging;

/// <summary>
/// Writes log lines to a file on its own thread, so no caller waits for the disk. The queue is bounded: when the
/// disk cannot keep up, new lines are dropped and their number noted in the file. The file is forced to disk on
/// urgent lines and on flushes, and rolled over to one previous file once it reaches its size limit.
/// </summary>
internal sealed class LogFileWriter : IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(false);

    // How long a synchronous flush or the final drain waits for a stuck disk before giving up.
    private static readonly TimeSpan WaitLimit = TimeSpan.FromSeconds(5);

    private readonly object _gate = new();
    private readonly Queue<string> _queue = new();
    private readonly List<(long Ticket, TaskCompletionSource Done)> _waiters = new();
    private readonly int _capacity;
    private readonly long _maxFileBytes;
    private readonly Thread _thread;
    private readonly Action? _beforeBatch;
    private int _dropped;
    private bool _durable;
    private long _flushRequested;
    private long _flushDone;
    private bool _closing;
    private bool _finished;

    /// <param name="beforeBatch">Run on the writer thread before each batch is written (tests hold the writer there).</param>
    public LogFileWriter(string path, string rolledPath, long maxFileBytes, int capacity, Action? beforeBatch = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxFileBytes);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        Path = path;
        RolledPath = rolledPath;
        _maxFileBytes = maxFileBytes;
        _capacity = capacity;
        _beforeBatch = beforeBatch;
        _thread = new Thread(Run) { IsBackground = true, Name = "Log file writer" };
        _thread.Start();
    }

    public string Path { get; }

    public string RolledPath { get; }

    /// <summary>One entry as a whole line: UTC time stamp, severity, message.</summary>
    public static string FormatLine(string severity, string message) => string.Create(
        CultureInfo.InvariantCulture,
        $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {severity} {message}{Environment.NewLine}");

    /// <summary>Queues a whole line; an urgent one has the file forced to disk once it is written.</summary>
    public void Write(string line, bool urgent)
    {
        lock (_gate)
        {
            if (_closing)
            {
                return;
            }

            if (_queue.Count >= _capacity)
            {
                _dropped++;
            }
            else
            {
                _queue.Enqueue(line);
            }

            _durable |= urgent;
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>Completes once every line queued before the call is on disk.</summary>
    public Task FlushAsync()
    {
        lock (_gate)
        {
            if (_finished)
            {
                return Task.CompletedTask;
            }

            var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            _waiters.Add((RequestFlush(), done));
            return done.Task;
        }
    }

    /// <summary>Waits, a few seconds at most, until every line queued before the call is on disk.</summary>
    public void Flush()
    {
        var start = Stopwatch.GetTimestamp();
        lock (_gate)
        {
            var ticket = RequestFlush();
            while (_flushDone < ticket && !_finished)
            {
                var left = WaitLimit - Stopwatch.GetElapsedTime(start);
                if (left <= TimeSpan.Zero || !Monitor.Wait(_gate, left))
                {
                    return;
                }
            }
        }
    }

    /// <summary>Writes what is queued, then stops the thread.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_closing)
            {
                return;
            }

            _closing = true;
            Monitor.Pulse(_gate);
        }

        if (Thread.CurrentThread != _thread)
        {
            _thread.Join(WaitLimit);
        }
    }

    private long RequestFlush()
    {
        _flushRequested++;
        Monitor.Pulse(_gate);
        return _flushRequested;
    }

    private void Run()
    {
        var batch = new List<string>();
        try
        {
            while (true)
            {
                int dropped;
                bool durable;
                long ticket;
                bool last;
                lock (_gate)
                {
                    while (_queue.Count == 0 && _dropped == 0 && _flushDone == _flushRequested && !_closing)
                    {
                        Monitor.Wait(_gate);
                    }

                    batch.AddRange(_queue);
                    _queue.Clear();
                    dropped = _dropped;
                    _dropped = 0;
                    ticket = _flushRequested;
                    durable = _durable || ticket != _flushDone || _closing;
                    _durable = false;
                    last = _closing;
                }

                _beforeBatch?.Invoke();
                WriteBatch(batch, dropped, durable);
                batch.Clear();
                lock (_gate)
                {
                    _flushDone = ticket;
                    CompleteWaiters(ticket);
                    Monitor.PulseAll(_gate);
                    if (last)
                    {
                        return;
                    }
                }
            }
        }
        finally
        {
            lock (_gate)
            {
                _finished = true;
                _closing = true;
                CompleteWaiters(long.MaxValue);
                Monitor.PulseAll(_gate);
            }
        }
    }

    private void CompleteWaiters(long ticket)
    {
        for (var i = _waiters.Count - 1; i >= 0; i--)
        {
            if (_waiters[i].Ticket <= ticket)
            {
                _waiters[i].Done.TrySetResult();
                _waiters.RemoveAt(i);
            }
        }
    }

    private void WriteBatch(List<string> lines, int dropped, bool durable)
    {
        if (dropped > 0)
        {
            lines.Add(FormatLine("WARNING", $"{dropped} log entries dropped: they came faster than the disk took them"));
        }

        if (lines.Count == 0 && !durable)
        {
            return;
        }

        FileStream? stream = null;
        try
        {
            stream = Open();
            var canRoll = true;
            foreach (var line in lines)
            {
                var bytes = Utf8.GetBytes(line);
                // A line is never split over two files; the file rolls before the line that would pass the limit.
                if (canRoll && stream.Length > 0 && stream.Length + bytes.Length > _maxFileBytes)
                {
                    stream.Flush(durable);
                    Close(stream);
                    canRoll = Roll();
                    stream = Open();
                }

                stream.Write(bytes);
            }

            stream.Flush(durable);
        }
        catch (IOException)
        {
            // A full or vanished disk must not take the game down with its log.
        }
        catch (UnauthorizedAccessException)
        {
        }
        finally
        {
            Close(stream);
        }
    }

    // Closing writes what the stream still buffers, which a full disk refuses too.
    private static void Close(FileStream? stream)
    {
        try
        {
            stream?.Dispose();
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private FileStream Open() =>
        new(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 64 * 1024);

    private bool Roll()
    {
        try
        {
            File.Move(Path, RolledPath, overwrite: true);
            return true;
        }
        catch (IOException)
        {
            // Another process holds the file: keep appending to it rather than lose lines.
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}

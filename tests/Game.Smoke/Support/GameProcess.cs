using System.Diagnostics;
using System.Text;
using Game.Smoke;

namespace Game.Smoke.Support;

/// <summary>The desktop game run as its own process, its output read line by line while it runs.</summary>
public sealed class GameProcess : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder? _stamped;
    private readonly string? _stampedPath;
    private static int s_started;
    private static int s_folders;
    private readonly List<(Func<string, bool> Match, TaskCompletionSource<string> Seen)> _waits = new();
    private readonly TaskCompletionSource _stdoutClosed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _stderrClosed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly string? _frameLog;
    private readonly Lock _frameGate = new();
    private long _framesRead;
    private long _frameLogOffset;
    private TimeSpan? _lastInterval;
    // Faults seen in the log (GameLogFaults), the texts the test expects among them, and whether one was told.
    private readonly List<string> _faults = new();
    private readonly List<string> _expected = new();
    private bool _faultTold;
    private bool _waitFailed;

    private GameProcess(Process process, string? record, string? frameLog)
    {
        _process = process;
        _frameLog = frameLog;
        if (record is null) return;
        _stamped = new StringBuilder();
        _stampedPath = record + ".log";
    }

    /// <summary>Whether the game writes a frame log that <see cref="FramesRun"/> reads.</summary>
    public bool ReportsFrames => _frameLog is not null;

    /// <summary>The mean time from one frame to the next over the last second the frame log told of; null before one.</summary>
    public TimeSpan? RecentFrameInterval
    {
        get
        {
            _ = FramesRun;
            lock (_frameGate) return _lastInterval;
        }
    }

    /// <summary>
    /// The frames the game has drawn so far, as its frame log tells them (a line a second, so up to a second late);
    /// what the waits of <see cref="GameDeadline"/> count.
    /// </summary>
    public long FramesRun
    {
        get
        {
            if (_frameLog is null) return 0;
            lock (_frameGate)
            {
                try
                {
                    using var stream = new FileStream(_frameLog, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                    if (stream.Length <= _frameLogOffset) return _framesRead;
                    stream.Seek(_frameLogOffset, SeekOrigin.Begin);
                    using var reader = new StreamReader(stream);
                    var text = reader.ReadToEnd();
                    // Only whole lines: the one being written is read next time.
                    var end = text.LastIndexOf('\n');
                    if (end < 0) return _framesRead;
                    foreach (var line in text[..end].Split('\n'))
                    {
                        if (line.Length == 0 || line[0] == '#') continue;
                        var columns = line.Split('\t');
                        if (columns.Length > 1 && long.TryParse(columns[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var frames))
                            _framesRead += frames;
                        if (columns.Length > 8 && double.TryParse(columns[8], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var interval))
                            _lastInterval = TimeSpan.FromMilliseconds(interval);
                    }
                    _frameLogOffset += Encoding.UTF8.GetByteCount(text.AsSpan(0, end + 1));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Not written yet: no frame drawn.
                }
                return _framesRead;
            }
        }
    }

    /// <summary>
    /// A folder from FENMARCH_SMOKE_FRAMES, for the frame bench: each game started there writes its frame log
    /// (NAME.tsv) and, once disposed, its output with each line's arrival in Unix milliseconds (NAME.log).
    /// </summary>
    public const string FramesVariable = "FENMARCH_SMOKE_FRAMES";

    /// <summary>The software rasterizer's thread count; set it to run the games with another.</summary>
    public const string RasterThreadsVariable = "LP_NUM_THREADS";

    /// <summary>
    /// Starts the game in <paramref name="workingDirectory"/>; a null display removes DISPLAY altogether. Only what
    /// ships in the build unless <paramref name="downloadContent"/>: then a fresh data folder meets the start-up
    /// download from the game's own backend. A <paramref name="locale"/> ("de_DE.UTF-8") is the process's own, as a
    /// machine set to it gives; none keeps the test's.
    /// </summary>
    public static GameProcess Start(string workingDirectory, string? display, IEnumerable<string> args, bool downloadContent = false, string? locale = null,
        IReadOnlyDictionary<string, string>? environment = null) =>
        Start(RepoPaths.GameAssembly(), workingDirectory, display, args, downloadContent, locale, environment);

    /// <summary>Runs another of our assemblies the same way (the smoke scenes' own entry point).</summary>
    public static GameProcess Start(string assembly, string workingDirectory, string? display, IEnumerable<string> args, bool downloadContent = false,
        string? locale = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo(RepoPaths.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        info.ArgumentList.Add(assembly);
        var given = args.ToList();
        foreach (var arg in given) info.ArgumentList.Add(arg);
        // Only the download tests meet the start-up download's popup; the others start with what ships in the build.
        if (assembly == RepoPaths.GameAssembly() && !downloadContent && !given.Contains("--content-server"))
        {
            info.ArgumentList.Add("--content-server");
            info.ArgumentList.Add("none");
        }
        // Games run side by side, and only one may hold a data folder: one that names none gets its own, never the
        // machine's default.
        if (assembly == RepoPaths.GameAssembly() && !given.Contains("--data-dir"))
        {
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(Path.Combine(workingDirectory, FormattableString.Invariant($"data-{Environment.ProcessId}-{Interlocked.Increment(ref s_folders)}")));
        }
        // The first-time road leads a new player by the hand; tests that play freely get only the welcome.
        if (assembly == RepoPaths.GameAssembly() && !given.Contains("--tutorial"))
        {
            info.ArgumentList.Add("--tutorial");
            info.ArgumentList.Add("welcome");
        }
        // The login's consent questions are answered unasked (an adult, ad tracking "not now"); the consent test asks.
        if (assembly == RepoPaths.GameAssembly() && !given.Contains("--consent"))
        {
            info.ArgumentList.Add("--consent");
            info.ArgumentList.Add("18");
        }
        string? record = null;
        string? frameLog = null;
        var givenFrameLog = given.IndexOf("--frame-log");
        if (givenFrameLog >= 0 && givenFrameLog + 1 < given.Count)
        {
            frameLog = Path.GetFullPath(given[givenFrameLog + 1], workingDirectory);
        }
        else if (assembly == RepoPaths.GameAssembly() && Environment.GetEnvironmentVariable(FramesVariable) is { Length: > 0 } frames)
        {
            Directory.CreateDirectory(frames);
            record = Path.Combine(frames, FormattableString.Invariant($"game-{Environment.ProcessId}-{Interlocked.Increment(ref s_started)}"));
            frameLog = record + ".tsv";
            info.ArgumentList.Add("--frame-log");
            info.ArgumentList.Add(frameLog);
        }
        else if (assembly == RepoPaths.GameAssembly() && !given.Contains("--help") && !given.Contains("--scene"))
        {
            // The waits count the game's frames: a slow machine gets more time, a hung game none.
            frameLog = Path.Combine(workingDirectory, FormattableString.Invariant($"frames-{Environment.ProcessId}-{Interlocked.Increment(ref s_started)}.tsv"));
            info.ArgumentList.Add("--frame-log");
            info.ArgumentList.Add(frameLog);
        }
        if (display is null)
        {
            info.Environment.Remove("DISPLAY");
        }
        else
        {
            info.Environment["DISPLAY"] = display;
            // No GPU behind a virtual display: Mesa draws in software.
            info.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
            // The software rasterizer spreads each frame over every core; with games side by side those threads only
            // contend (a city frame costs 85 ms of processor time on all cores, 59 ms on two).
            if (Environment.GetEnvironmentVariable(RasterThreadsVariable) is null) info.Environment[RasterThreadsVariable] = "2";
        }
        if (locale is not null)
        {
            // The runtime takes the process's culture from these, the first set of LC_ALL, LC_MESSAGES and LANG.
            info.Environment["LC_ALL"] = locale;
            info.Environment["LANG"] = locale;
        }
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        var process = new Process { StartInfo = info };
        var game = new GameProcess(process, record, frameLog);
        process.OutputDataReceived += (_, e) => game.Receive("", e.Data, game._stdoutClosed);
        process.ErrorDataReceived += (_, e) => game.Receive("stderr: ", e.Data, game._stderrClosed);
        if (!process.Start()) throw new InvalidOperationException("The game did not start.");
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Everything the game printed so far, standard error lines marked.</summary>
    public string Output
    {
        get
        {
            lock (_output) return _output.ToString();
        }
    }

    /// <summary>
    /// Lets log lines holding <paramref name="text"/> stand without failing the test: a fault the test provokes on
    /// purpose (a crash command, a damaged file). Every other fault in the log fails the test, at the wait that
    /// sees it or, at the latest, when the game is disposed.
    /// </summary>
    public GameProcess Expect(string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);
        lock (_output) _expected.Add(text);
        return this;
    }

    /// <summary>The fault lines of the log the test did not say it expects, in order.</summary>
    public IReadOnlyList<string> UnexpectedFaults
    {
        get
        {
            lock (_output) return _faults.Where(f => !_expected.Any(e => f.Contains(e, StringComparison.Ordinal))).ToList();
        }
    }

    /// <summary>Fails the test on the first fault of the log it did not expect, once, naming the line and what led to it.</summary>
    public void ThrowIfFaulted()
    {
        string first;
        string output;
        lock (_output)
        {
            if (_faultTold || UnexpectedFaults is not [var fault, ..]) return;
            _faultTold = true;
            first = fault;
            output = _output.ToString();
        }
        var lines = output.Split('\n');
        var at = Array.IndexOf(lines, first);
        var before = string.Join('\n', lines[Math.Max(0, at - 12)..Math.Max(0, at)]);
        Assert.Fail($"The game's log holds a fault: {first}\nThe lines before it:\n{before}");
    }

    /// <summary>The first line, already printed or still to come, that matches; a fault seen in the log first fails the wait.</summary>
    public async Task<string> WaitForLineAsync(Func<string, bool> match, TimeSpan? timeout = null)
    {
        var seen = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        ThrowIfFaulted();
        lock (_output)
        {
            var earlier = _output.ToString().Split('\n').FirstOrDefault(match);
            if (earlier is not null) return earlier;
            _waits.Add((match, seen));
        }
        var deadline = GameDeadline.Start(this, timeout ?? Patience);
        var ended = Task.WhenAny(seen.Task, _stdoutClosed.Task);
        while (!ended.IsCompleted)
        {
            ThrowIfFaulted();
            if (deadline.Passed) throw WaitFailed(new TimeoutException($"The game did not print the line within {deadline}.\n{Output}"));
            await Task.WhenAny(ended, Task.Delay(250));
        }
        ThrowIfFaulted();
        if (!seen.Task.IsCompleted) throw WaitFailed(new InvalidOperationException($"The game ended before printing the line.\n{Output}"));
        return await seen.Task;
    }

    // A test that already fails on a wait, with the whole output, is not failed again at dispose.
    private Exception WaitFailed(Exception e)
    {
        _waitFailed = true;
        return e;
    }

    /// <summary>Sends a signal ("TERM", "INT") as the shell's kill does.</summary>
    public async Task SignalAsync(string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        await kill.WaitForExitAsync();
    }

    /// <summary>The exit code, once the game has ended and its output is read to the end; killed when it takes too long.</summary>
    public async Task<int> WaitForExitAsync(TimeSpan? timeout = null)
    {
        var deadline = GameDeadline.Start(this, timeout ?? Patience);
        var exited = _process.WaitForExitAsync();
        while (!exited.IsCompleted)
        {
            if (deadline.Passed)
            {
                _process.Kill(entireProcessTree: true);
                throw WaitFailed(new TimeoutException($"The game did not quit within {deadline}.\n{Output}"));
            }
            await Task.WhenAny(exited, Task.Delay(250));
        }
        await exited;
        await Task.WhenAll(_stdoutClosed.Task, _stderrClosed.Task);
        ThrowIfFaulted();
        return _process.ExitCode;
    }

    private void Receive(string mark, string? line, TaskCompletionSource closed)
    {
        if (line is null)
        {
            closed.TrySetResult();
            return;
        }
        lock (_output)
        {
            _stamped?.Append(TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds()).Append(' ').Append(mark).Append(line).Append('\n');
            _output.Append(mark).Append(line).Append('\n');
            if (GameLogFaults.IsFault(line)) _faults.Add(mark + line);
            for (var i = _waits.Count - 1; i >= 0; i--)
            {
                if (!_waits[i].Match(line)) continue;
                _waits[i].Seen.TrySetResult(line);
                _waits.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        if (_stampedPath is not null)
        {
            lock (_output) File.WriteAllText(_stampedPath, _stamped!.ToString());
        }
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
        // The test's end: a fault no wait saw fails it here.
        if (!_waitFailed) ThrowIfFaulted();
    }
}

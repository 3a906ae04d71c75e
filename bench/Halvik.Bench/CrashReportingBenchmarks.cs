/*
 * Sends the same error line through the crash facade from several workers at once, with an SDK
 * that only counts the recorded exceptions. The cost measured is therefore the facade's own work
 * plus contention between the workers, without real reporting behind it. Setup initialises the
 * facade once and all invocations reuse it.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Veltara.FirebaseCrashlytics;
using Veltara.Platform;

namespace Halvik.Bench;

/// <summary>10,000 engine error lines carrying secrets, scrubbed and reported by the crash facade from four threads.</summary>
[MemoryDiagnoser]
public class CrashReportingBenchmarks
{
    private const int Lines = 10_000;
    private const int Threads = 4;

    private sealed class CountingSdk : ICrashlyticsSdk
    {
        /// <summary>
        /// A field and not a property, because Interlocked.Increment needs a reference to it. It is
        /// not reset, so the benchmark returns a running total over all invocations.
        /// </summary>
        public int Reports;

        public void SetUserId(string id)
        {
        }

        public void SetCustomKey(string key, string value)
        {
        }

        public void Log(string message)
        {
        }

        public void RecordException(Exception exception) => Interlocked.Increment(ref Reports);
    }

    private sealed class NoCrash : IPlatformFirebaseCrashlytics
    {
        public bool DidCrashInPreviousExecution => false;
    }

    private FirebaseCrashlytics _facade = null!;
    private CountingSdk _sdk = null!;
    private EngineHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _sdk = new CountingSdk();
        _host = new EngineHost();
        _facade = new FirebaseCrashlytics(new NoCrash(), _sdk, new ThreadsInfo { MainThreadId = Environment.CurrentManagedThreadId }, _host);
        _facade.Initialized();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int ErrorLinesFromFourThreads()
    {
        // Four workers send 10,000 / 4 = 2,500 lines each. The division is an integer one, so
        // Lines must stay a multiple of Threads to keep the total exact.
        Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, t =>
        {
            for (var i = 0; i < Lines / Threads; i++)
            {
                _facade.OnLogMessage("request failed token=abc123 for ana@example.org at https://host/api?session=77",
                    "at Veltara.GRPC.Call()\nat Game.Loop()", LogType.Error);
            }
        });
        return _sdk.Reports;
    }
}

using Engine;
using Engine.Raylib;
using Game.Desktop;
using Game.Smoke.Support;

namespace Game.Smoke.GameDesktop;

/// <summary>The two logs a tester reads after a run: the texts drawn and each second's frame work.</summary>
public sealed class TesterLogsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fenmarch-tester-logs-").FullName;

    [Fact]
    public void ATextIsWrittenOncePerSizeAndBlankOnesNot()
    {
        var path = Path.Combine(_folder, "texts.tsv");
        using (var log = new DrawnTextLog(path))
        {
            log.Record("Shop", 18f);
            log.Record("Shop", 18.2f);
            log.Record("Shop", 9f);
            log.Record("  ", 18f);
            log.Record("Two\nlines", 16f);
        }

        Assert.Equal(["18\tShop", "9\tShop", "16\tTwo lines"], File.ReadAllLines(path));
    }

    // Two labels of one name are told apart, a label standing still is written once, and one left out is not drawn
    // at the end however it stood before; the texts drawn read past the labels' lines.
    [Fact]
    public void EachLabelsPlaceIsWrittenAsItChangesAndTheLastOneCounts()
    {
        using var host = new EngineHost();
        var path = Path.Combine(_folder, "texts.tsv");
        var first = new SceneObject("A").AddComponent<WorldText>();
        var second = new SceneObject("B").AddComponent<WorldText>();
        first.Text = second.Text = "Bush";
        using (var log = new DrawnTextLog(path))
        {
            log.Record("Bush", 14f);
            log.RecordLabel(first, new Engine.Rect(10.2f, 20f, 40f, 16f));
            log.RecordLabel(second, new Engine.Rect(900f, 20f, 40f, 16f));
            log.RecordLabel(first, new Engine.Rect(10f, 20f, 40f, 16f));
            log.RecordLabel(second, null);
        }

        Assert.Equal(4, File.ReadAllLines(path).Length);
        Assert.Equal([(14, "Bush")], DrawnTexts.Read(path));
        Assert.Equal([("Bush", new Engine.Rect(10f, 20f, 40f, 16f))], DrawnTexts.LabelsAtEnd(path));
    }

    [Fact]
    public void EachSecondOfFramesIsOneLineWithItsMeansAndWorstOnBothClocks()
    {
        var clock = new SteppedClock(1_000_000);
        var path = Path.Combine(_folder, "frames.tsv");
        using (var log = new FrameTimeLog(path, clock))
        {
            foreach (var ms in new[] { 2.0, 4.0, 9.0 })
            {
                // The wall clock runs past the thread's processor time, as it does on a loaded machine.
                log.Record(new FrameWork(ms, ms / 2, ms * 3, ms, 16 + ms, ms * 4));
                clock.Advance(400);
            }
            // The first frame of the next second closes the one before; the last, partial one is written at the end.
            log.Record(new FrameWork(1.0, 0.25, 1.5, 0.5, 0, 0));
        }

        var lines = File.ReadAllLines(path);
        Assert.StartsWith("#", lines[0]);
        Assert.EndsWith(FrameTimeLog.Columns, lines[0]);
        Assert.Equal(
            ["1000000\t3\t5.00\t9.00\t2.50\t15.00\t27.00\t5.00\t21.00\t20.00", "1001200\t1\t1.00\t1.00\t0.25\t1.50\t1.50\t0.50\t0.00\t0.00"],
            lines[1..]);
    }

    private sealed class SteppedClock(long startMs) : TimeProvider
    {
        private long _now = startMs;

        public void Advance(long ms) => _now += ms;

        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeMilliseconds(_now);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}

/*
 * Checks that preferences reach the disk whole, whether saved by a call, on a worker or by the
 * closing host. Restart ends one host and starts another on the same data, while a fresh
 * PreferenceStore on DataFolder shows what the file holds at that moment. The BeforeReplace hook
 * runs during a save, before the new content takes the old file's place, and tests use it to fail
 * or hold up a write at that point.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Preferences;

public class PreferenceStoreTests : HostFixture
{
    [Fact]
    public void ValuesSurviveANewHost()
    {
        Engine.Preferences.SetString("name", "Ember");
        Engine.Preferences.SetInt("gold", 120);
        Engine.Preferences.SetFloat("volume", 0.35f);
        Engine.Preferences.SetInt("gone", 1);
        Engine.Preferences.DeleteKey("gone");
        Engine.Preferences.Save();

        Restart();

        Assert.Equal("Ember", Engine.Preferences.GetString("name"));
        Assert.Equal(120, Engine.Preferences.GetInt("gold"));
        Assert.Equal(0.35f, Engine.Preferences.GetFloat("volume"));
        Assert.False(Engine.Preferences.HasKey("gone"));
    }

    [Fact]
    public void UnsavedChangesAreWrittenWhenTheHostEnds()
    {
        // No Save follows: ending the host has to write the change.
        Engine.Preferences.SetInt("level", 3);
        Restart();
        Assert.Equal(3, Engine.Preferences.GetInt("level"));
    }

    [Fact]
    public void MissingKeysAndOtherKindsGiveTheDefault()
    {
        Engine.Preferences.SetString("k", "text");
        // The key holds text, so reading it as a number gives the caller's default and not an
        // error or a conversion.
        Assert.Equal(7, Engine.Preferences.GetInt("k", 7));
        Assert.Equal(1.5f, Engine.Preferences.GetFloat("none", 1.5f));
        Assert.Equal("d", Engine.Preferences.GetString("none", "d"));
    }

    [Fact]
    public void ACrashBeforeTheRenameLeavesThePreviousFile()
    {
        var store = Host.Preferences;
        store.SetInt("gold", 1);
        store.Save();
        var before = File.ReadAllText(store.FilePath);

        store.SetInt("gold", 2);
        store.BeforeReplace = _ => throw new IOException("power cut");
        Assert.Throws<IOException>(store.Save);

        Assert.Equal(before, File.ReadAllText(store.FilePath));
        // What a restarted process would read.
        Assert.Equal(1, new PreferenceStore(DataFolder, Host.Log).GetInt("gold"));
    }

    [Fact]
    public void ASaveFromAnotherThreadWaitsForTheOneInProgress()
    {
        var store = Host.Preferences;
        using var inside = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var calls = 0;
        store.BeforeReplace = _ =>
        {
            // Only the first save is held up; the second passes straight through if it ever gets
            // here.
            if (Interlocked.Increment(ref calls) > 1) return;
            inside.Set();
            // The time limit keeps a failed test from hanging for good.
            release.Wait(TimeSpan.FromSeconds(30));
        };
        store.SetInt("gold", 1);
        Exception? firstError = null, secondError = null;
        var first = new Thread(() => firstError = Record(store.Save));
        first.Start();
        Assert.True(inside.Wait(TimeSpan.FromSeconds(30)));

        // Changed while the first save is held with gold = 1. If the saves overlapped, the older
        // content could be put in place last and the file would end with 1.
        store.SetInt("gold", 2);
        var secondDone = false;
        var second = new Thread(() => { secondError = Record(store.Save); secondDone = true; });
        second.Start();
        // The second save either finishes at once (overlapping the first) or blocks behind it.
        SpinWait.SpinUntil(() => Volatile.Read(ref secondDone) || second.ThreadState.HasFlag(ThreadState.WaitSleepJoin),
            TimeSpan.FromSeconds(30));
        release.Set();
        first.Join();
        second.Join();

        Assert.Null(firstError);
        Assert.Null(secondError);
        Assert.Equal(2, new PreferenceStore(DataFolder, Host.Log).GetInt("gold"));
        Assert.False(store.IsDirty);

        // Hands the exception back to the test, because one left unhandled on a plain thread would
        // end the whole process.
        static Exception? Record(Action action)
        {
            try
            {
                action();
                return null;
            }
            catch (Exception e)
            {
                return e;
            }
        }
    }

    [Fact]
    public async Task ASaveOnAWorkerIsOnDiskWhenDoneAndAFailedOneIsLeftToTheNextSave()
    {
        var store = Host.Preferences;
        var warnings = new List<string>();
        // A background save may log from its worker, so this uses the threaded event and a lock.
        Host.Log.MessageReceivedThreaded += (m, _, t) => { if (t == LogType.Warning) lock (warnings) warnings.Add(m); };
        store.SetInt("gold", 1);

        await store.SaveInBackground();

        Assert.Equal(1, new PreferenceStore(DataFolder, Host.Log).GetInt("gold"));
        store.SetInt("gold", 2);
        store.BeforeReplace = _ => throw new IOException("disk full");

        // The failure does not come out of the await; it shows as a warning, and the store stays
        // dirty so that a later save retries the value.
        await store.SaveInBackground();

        Assert.True(store.IsDirty);
        Assert.Contains(warnings, w => w.Contains("disk full", StringComparison.Ordinal));
        Assert.Equal(1, new PreferenceStore(DataFolder, Host.Log).GetInt("gold"));
        store.BeforeReplace = null;
        store.Save();
        Assert.Equal(2, new PreferenceStore(DataFolder, Host.Log).GetInt("gold"));
    }

    [Fact]
    public async Task TheHostsClosingSaveWaitsForAWorkersWriteInProgress()
    {
        var store = Host.Preferences;
        // Makes Save return while the write is still going on, which lets this thread carry on to
        // the restart.
        store.SavesOnWorker = true;
        using var inside = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        store.BeforeReplace = _ =>
        {
            inside.Set();
            release.Wait(TimeSpan.FromSeconds(30));
        };
        store.SetInt("gold", 1);
        store.Save();
        Assert.True(inside.Wait(TimeSpan.FromSeconds(30)));
        // Lets the write go only after a delay, so that Restart meets it still in progress.
        var letGo = Task.Run(async () =>
        {
            await Task.Delay(200);
            release.Set();
        });

        // Nothing is left unsaved, but the worker's file is not in place yet: the process could end half-way.
        Restart();

        // Restart returning with the event unset would mean that it had not waited for the write.
        Assert.True(release.IsSet);
        Assert.Equal(1, Engine.Preferences.GetInt("gold"));
        // The events are disposed when the method ends, so the task that sets one of them has to
        // finish first.
        await letGo;
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"ints\":{\"VeltaraLoginUserId\":\"seven\"}}")]
    public void AnUnreadableFileIsIgnoredWithAWarningAndKeptAsideFromTheNextSave(string broken)
    {
        // The file must be in place before the store first reads it. One case is not JSON at all;
        // the other parses but holds text where an integer belongs.
        Directory.CreateDirectory(DataFolder);
        var path = Path.Combine(DataFolder, PreferenceStore.FileName);
        File.WriteAllText(path, broken);
        var warnings = new List<string>();
        Host.Log.MessageReceived += (m, _, t) => { if (t == LogType.Warning) warnings.Add(m); };

        Assert.False(Host.Preferences.HasKey("anything"));
        Host.Preferences.SetInt("fresh", 1);
        Host.Preferences.Save();

        Assert.Equal(2, warnings.Count);
        // The unreadable content survives word for word beside the new file, so the save destroys
        // nothing.
        Assert.Equal(broken, File.ReadAllText(path + PreferenceStore.BrokenSuffix));
        Assert.Contains("fresh", File.ReadAllText(path), StringComparison.Ordinal);
    }
}

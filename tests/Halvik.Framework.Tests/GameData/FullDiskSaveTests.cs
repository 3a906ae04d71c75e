/*
 * Checks what the loader and the local save scheduler do when model.json cannot be written. Two
 * tests replace the loader's WriteModelFile with a function that throws until a flag is cleared;
 * one fills a small mounted disk instead. The scheduler test moves a hand-driven clock and ticks,
 * so retries happen without waiting. A run of failures begins with the first failed save and ends
 * with the next one that works, and the tests follow what listeners are told in between.
 */
using System.Diagnostics;
using Veltara.GameData;
using Veltara.IO;

namespace Halvik.Framework.Tests.GameData;

/// <summary>
/// A full disk under the local save: the state stays in memory, the save is tried again until the disk takes it,
/// the failure is told once, and the save that finally lands holds every change made meanwhile.
/// </summary>
public class FullDiskSaveTests
{
    /// <summary>
    /// IsDiskFull goes by the exception's code, so this one carries what the platform uses: the
    /// Windows result code or the errno elsewhere. The cast is unchecked because the hexadecimal
    /// value does not fit a signed int.
    /// </summary>
    private static IOException DiskFull() => new("No space left on device", OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : FileUtils.DiskFullErrno);

    [Fact]
    public async Task AFailedSaveIsRetriedToldOnceAndTheSaveAfterHoldsEveryChangeMeanwhile()
    {
        using var s = new LoaderScenario();
        await s.LoadLocal();
        var scheduler = new Halvik.Framework.Tests.Tutorial.HandScheduler();
        var now = 0.0;
        using var save = new LocalSaveScheduler(s.Loader, scheduler, s.Host, () => now);
        var file = Path.Combine(s.UserFolder, "model.json");
        var full = true;
        var tries = 0;
        // Counts every attempt and fails while full is set; afterwards it writes the real file, so
        // the asserts can read it back.
        s.Loader.WriteModelFile = (path, text) =>
        {
            tries++;
            if (full) throw DiskFull();
            FileUtils.WriteAllText(path, text);
        };
        var told = new List<Exception>();
        s.Loader.LocalSaveFailed += told.Add;

        s.Model.Wallet.Gems = 11;
        save.RequestLocalSave();
        scheduler.Tick(0.01f);
        s.Model.Wallet.Gems = 12;
        save.RequestLocalSave();
        for (var i = 0; i < 3; i++)
        {
            // The clock and the tick move together by the delay the scheduler names at that
            // moment, which makes the waiting retry due in each round.
            now += save.RetryDelay;
            scheduler.Tick(save.RetryDelay);
        }

        // One attempt from the first tick and at least one in each of the three rounds make four.
        Assert.True(tries >= 4, $"tried {tries} times");
        Assert.True(s.Loader.LocalSaveFailing);
        Assert.True(FileUtils.IsDiskFull(Assert.Single(told)));
        Assert.False(File.Exists(file));
        // The sync payload still comes while the disk is full, so the backend can be given the
        // state the disk refused.
        Assert.NotNull(s.Loader.OnAutoSync());

        // Space again: the retry already waiting writes the newest state, without being asked.
        s.Model.Wallet.Gems = 13;
        full = false;
        now += save.RetryDelay;
        scheduler.Tick(save.RetryDelay);

        Assert.False(s.Loader.LocalSaveFailing);
        Assert.Contains("\"Gems\":13", File.ReadAllText(file), StringComparison.Ordinal);
        Assert.False(save.Pending);
        Assert.Single(told);
    }

    /// <summary>
    /// Without a listener the failure is kept, and TakeUnheardLocalSaveFailure hands it out once:
    /// two failed saves in a row give one exception, then null.
    /// </summary>
    [Fact]
    public async Task AFailureNobodyHeardIsKeptForTheNextListenerOnceAndForgottenWhenSavesWorkAgain()
    {
        using var s = new LoaderScenario();
        await s.LoadLocal();
        var full = true;
        s.Loader.WriteModelFile = (path, text) =>
        {
            if (full) throw DiskFull();
            FileUtils.WriteAllText(path, text);
        };

        s.Loader.SaveModelLocally();
        s.Loader.SaveModelLocally();

        Assert.True(FileUtils.IsDiskFull(s.Loader.TakeUnheardLocalSaveFailure()!));
        Assert.Null(s.Loader.TakeUnheardLocalSaveFailure());

        // A run that ended unheard is not told later; the next run is heard by the listener then standing.
        s.Loader.SaveModelLocally();
        full = false;
        s.Loader.SaveModelLocally();
        full = true;
        var told = new List<Exception>();
        s.Loader.LocalSaveFailed += told.Add;
        s.Loader.SaveModelLocally();

        // One exception, from the second run. Had the first run's failure been kept, it would show
        // up here or in the call below.
        Assert.Single(told);
        Assert.Null(s.Loader.TakeUnheardLocalSaveFailure());
    }

    /// <summary>
    /// Of these codes only 28 counts as a full disk, whether the IOException comes by itself or
    /// inside another exception. Windows is left out because its codes are of another form.
    /// </summary>
    [Theory]
    [InlineData(28, true)]
    [InlineData(13, false)]
    [InlineData(2, false)]
    public void OnlyTheDiskFullCodeCountsAsAFullDisk(int errno, bool full)
    {
        if (OperatingSystem.IsWindows()) return;

        Assert.Equal(full, FileUtils.IsDiskFull(new IOException("write", errno)));
        Assert.Equal(full, FileUtils.IsDiskFull(new InvalidOperationException("wrapped", new IOException("write", errno))));
    }

    /// <summary>A few megabytes of memory mounted as a disk, filled up; null where the machine allows no mount.</summary>
    internal static string? TryMountSmallDisk(string folder)
    {
        if (!OperatingSystem.IsLinux()) return null;
        Directory.CreateDirectory(folder);
        try
        {
            // Mounts 2 MB of memory at the folder. A refused mount ends with a non-zero exit code,
            // and a missing command throws Win32Exception; both give null, and the caller then
            // returns early.
            using var mount = Process.Start(new ProcessStartInfo("mount", ["-t", "tmpfs", "-o", "size=2m", "tmpfs", folder])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            })!;
            mount.WaitForExit();
            return mount.ExitCode == 0 ? folder : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    internal static void Unmount(string folder)
    {
        using var umount = Process.Start(new ProcessStartInfo("umount", [folder]) { RedirectStandardError = true })!;
        umount.WaitForExit();
    }

    [Fact]
    public async Task OnARealFullDiskTheSaveFailsWithoutThrowingAndLandsOnceSpaceIsFreed()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fenmarch-small-disk-" + Guid.NewGuid().ToString("N"));
        if (TryMountSmallDisk(folder) is null)
        {
            // No mount allowed here: the seam above covers the behaviour.
            return;
        }

        try
        {
            using var s = new LoaderScenario();
            await s.LoadLocal();
            var model = Path.Combine(folder, "model.json");
            // Ignores the path it is given and sends the model alone to the small disk; the
            // loader's other files stay in the scenario's folder.
            s.Loader.WriteModelFile = (_, text) => FileUtils.WriteAllText(model, text);
            var filler = Path.Combine(folder, "filler");
            // Writes 64 KB blocks until the disk refuses one. The stream is closed before the file
            // is deleted further down, so that its space is freed.
            using (var stream = new FileStream(filler, FileMode.Create))
            {
                var block = new byte[64 * 1024];
                try
                {
                    while (true) stream.Write(block);
                }
                catch (IOException)
                {
                }
            }

            s.Model.Wallet.Gems = 31;
            var sent = s.Loader.SaveModelLocally();
            // Read before the second save, because a save that works clears the flag.
            var failing = s.Loader.LocalSaveFailing;
            File.Delete(filler);
            s.Loader.SaveModelLocally();

            // SaveModelLocally returns the model's text even when writing it failed.
            Assert.Contains("\"Gems\":31", sent, StringComparison.Ordinal);
            Assert.True(failing);
            Assert.False(s.Loader.LocalSaveFailing);
            Assert.Contains("\"Gems\":31", File.ReadAllText(model), StringComparison.Ordinal);
            // The model is the one file left, so the failed write has left no partial file behind.
            Assert.Equal([model], Directory.GetFiles(folder));
        }
        finally
        {
            // Unmounting comes first, since a folder cannot be deleted while a disk is mounted on
            // it.
            Unmount(folder);
            Directory.Delete(folder, recursive: true);
        }
    }
}

/*
 * Tests the desktop notification list, which is kept as a JSON file in a data folder, with images
 * copied there from a content folder. Each instance works in its own temporary root, made by the
 * constructor and deleted by Dispose, so the file checks touch real files without tests sharing
 * them. The services read the time through Clock, which returns the _now field; tests move that
 * field forward instead of waiting.
 */
using Veltara.Notifications;

namespace Halvik.Framework.Tests.Shell.UI.Notifications;

public sealed class DesktopNotificationServicesTests : Halvik.Framework.Tests.Data.EngineTestHost
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "halvik-notif-" + Guid.NewGuid().ToString("N"));
    private readonly DesktopNotificationServices _services;
    private DateTimeOffset _now = DateTimeOffset.FromUnixTimeSeconds(1_000_000);

    public DesktopNotificationServicesTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "content", "icons"));
        // The bytes are no real image; they are only compared with the copy.
        File.WriteAllBytes(Path.Combine(_root, "content", "icons", "egg.png"), [1, 2, 3]);
        _services = new DesktopNotificationServices(Path.Combine(_root, "data"), Path.Combine(_root, "content"))
        {
            Clock = () => _now,
        };
    }

    public override void Dispose()
    {
        Directory.Delete(_root, recursive: true);
        base.Dispose();
    }

    private static Notification Make(string title, long delay, string image = "") =>
        new(delay, Notification.OffsetType.None) { Title = title, ImagePath = image };

    [Fact]
    public void ReturnCancelsThePendingAndClearsTheShownOnes()
    {
        _services.Schedule(Make("soon", 60));
        _services.Schedule(Make("late", 3600));
        // After 120 seconds the notification due at 60 counts as shown, while the one due at 3600
        // is still pending. ClearReceived drops the first and CancelPending the second.
        _now = _now.AddSeconds(120);

        _services.ClearReceived();
        Assert.Equal(["late"], _services.Scheduled.Select(n => n.Title));
        _services.CancelPending();
        Assert.Empty(_services.Scheduled);
    }

    [Fact]
    public void TheListIsAJsonFileInTheDataFolderThatANewInstanceReadsBack()
    {
        var n = Make("hatch", 90);
        _services.Schedule(n);

        // The second instance shares only the folders with the first, so whatever it lists must
        // come from the file.
        var again = new DesktopNotificationServices(Path.Combine(_root, "data"), Path.Combine(_root, "content"));
        var entry = Assert.Single(again.Scheduled);
        // FireTime is in Unix milliseconds: the clock stands at 1,000,000 seconds, so a delay of
        // 90 seconds gives 1,000,000,000 + 90,000 = 1,000,090,000.
        Assert.Equal((n.Id, 90L, _now.ToUnixTimeMilliseconds() + 90_000), ((uint)entry.Id, entry.FireDelay, entry.FireTime));
        // Writing the list must leave no temporary file behind.
        Assert.Empty(Directory.GetFiles(Path.Combine(_root, "data"), "*.tmp"));
    }

    [Fact]
    public void AnImageIsCopiedToTheSamePlaceUnderTheDataFolder()
    {
        _services.Schedule(Make("pic", 10, "icons/egg.png"));

        var written = Assert.Single(_services.Scheduled).ImagePath;
        // The stored path is the full path of the copy, with the icons subfolder kept.
        Assert.Equal(Path.Combine(_root, "data", "icons", "egg.png"), written);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(written));
    }

    [Theory]
    [InlineData("../outside.png")]
    [InlineData("icons/../../outside.png")]
    [InlineData("/etc/passwd")]
    [InlineData("icons\\..\\..\\outside.png")]
    public void AnImagePathThatLeavesItsFolderIsRefusedAndNothingIsScheduled(string path)
    {
        // The file really exists outside the content folder, so the relative paths that lead to it
        // are refused for where they point and not because nothing is there.
        File.WriteAllBytes(Path.Combine(_root, "outside.png"), [9]);

        Assert.Throws<ArgumentException>(() => _services.Schedule(Make("bad", 10, path)));
        Assert.Empty(_services.Scheduled);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"an\":\"object\"}")]
    public void AnUnreadableListCountsAsEmptyAndTheNextScheduleReplacesIt(string corrupt)
    {
        // WriteAllText does not create folders, and nothing has been scheduled yet that would have
        // made this one.
        Directory.CreateDirectory(Path.Combine(_root, "data"));
        File.WriteAllText(_services.FilePath, corrupt);

        Assert.Empty(_services.Scheduled);
        // Cancelling must also cope with the unreadable file, not only reading and scheduling.
        _services.CancelPending();
        _services.Schedule(Make("after", 60));

        Assert.Equal(["after"], _services.Scheduled.Select(n => n.Title));
    }
}

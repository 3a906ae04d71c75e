/*
 * Pins down how a notification's delay is put together from its base seconds and a random offset.
 * The offset's direction comes from the type and its limit from MaxOffset, which starts from a
 * static default. Random results are checked by range over many draws, and exact ones by setting
 * the limit to zero or using the type None.
 */
using Veltara.Notifications;

namespace Halvik.Framework.Tests.Shell.UI.Notifications;

/// <summary>
/// SetDefaultMaxOffset changes state shared by the whole process, so this collection does not run
/// in parallel with others.
/// </summary>
[Collection(NotificationOffsetCollection.Name)]
public class NotificationTests : Halvik.Framework.Tests.Data.EngineTestHost
{
    [Theory]
    [InlineData(Notification.OffsetType.None, 3600, 3600)]
    [InlineData(Notification.OffsetType.Positive, 3600, 10800)]
    [InlineData(Notification.OffsetType.Negative, -3600, 3600)]
    public void FireDelayMovesByARandomOffsetUpToTwoHoursInTheOffsetDirection(
        Notification.OffsetType type, long min, long max)
    {
        // With a limit of 7200 s, the bounds are 3600 + 7200 = 10800 and 3600 - 7200 = -3600, so a
        // negative delay is allowed.
        for (var i = 0; i < 200; i++)
        {
            var delay = new Notification(3600, type).FireDelay;
            Assert.InRange(delay, min, max);
        }
    }

    [Fact]
    public void OffsetsAreDrawnAcrossTheWholeRange()
    {
        // A base of 0 makes each delay equal to its offset, so the spread of 400 draws over
        // 0..7200 shows directly.
        var delays = Enumerable.Range(0, 400).Select(_ => new Notification(0, Notification.OffsetType.Positive).FireDelay).ToList();
        Assert.True(delays.Min() < 1000 && delays.Max() > 6200, $"{delays.Min()}..{delays.Max()}");
    }

    [Fact]
    public void AZeroDefaultOffsetAppliesToNotificationsMadeAfterwards()
    {
        var before = new Notification(100, Notification.OffsetType.Positive);
        try
        {
            Notification.SetDefaultMaxOffset(0);
            Assert.Equal(100, new Notification(100, Notification.OffsetType.Positive).FireDelay);
            Assert.Equal(100, new Notification(100, Notification.OffsetType.Negative).FireDelay);
        }
        finally
        {
            // Puts the default back even when an assertion fails, since the range tests rely on
            // 7200.
            Notification.SetDefaultMaxOffset(7200);
        }
        // This one was made under the old default; lowering its own limit after construction still
        // brings its delay to exactly 100.
        before.MaxOffset = 0;
        Assert.Equal(100, before.FireDelay);
    }

    [Fact]
    public void WritingTheFireDelayKeepsTheOffset()
    {
        var n = new Notification(10, Notification.OffsetType.Positive) { MaxOffset = 0 };
        n.FireDelay = 60;
        Assert.Equal(60, n.FireDelay);
    }

    [Fact]
    public void TextFormShowsTheEffectiveDelayAndTheChannel()
    {
        var n = new Notification(60, Notification.OffsetType.None) { Id = 7, Title = "Hatch", Message = "Ready" };
        Assert.Equal("[Notification Id=7 Title=Hatch Message=Ready FireDelay=60 Channel=]", n.ToString());
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NotificationOffsetCollection
{
    public const string Name = "NotificationOffset";
}

/*
 * Checks how TrackResource and TrackFunnel turn an operation object into a tracked event. A test
 * hands the operation to a recording tracker and reads back the name, the kind and the nested
 * dictionary under "operation", "item" or "funnel". Data supplied by the caller is kept or
 * replaced depending on the call: an existing operation dictionary is extended, whereas an
 * existing funnel entry is overwritten.
 */
using Veltara.Attributes;
using Veltara.ServerEvents;

namespace Halvik.Framework.Tests.Backend.ServerEvents;

public sealed class FunnelAndResourceEventTests
{
    private readonly RecordingEventTracker _events = new();

    private static long Long(AttrDic dic, string key) => dic[key]!.AsValue.ToLong();

    /// <summary>
    /// The sign picks the name: a negative amount is spending, while zero and positive amounts are
    /// earning. Amounts are sent without their sign, and the potential amount adds what was lost,
    /// so 30 gained with 10 lost gives 40.
    /// </summary>
    [Theory]
    [InlineData("gems", -50, 0, 120, "economy.gems_spending", 50, 50, 0)]
    [InlineData("gold", 30, 10, 500, "economy.gold_earning", 30, 40, 10)]
    [InlineData("food", 0, 0, 7, "economy.food_earning", 0, 0, 0)]
    public void AResourceChangeIsNamedByItsDirectionAndCarriesUnsignedAmounts(string resource, long amount, long lost, long after,
        string name, long expectedAmount, long potential, long expectedLost)
    {
        _events.TrackResource(new ResourceOperation
        {
            ResourceName = resource, Amount = amount, LostAmount = lost, TotalAmountAfter = after,
            Category = "shop", Subcategory = "pack", ItemId = "i1", ItemId2 = "i2",
        });

        var sent = Assert.Single(_events.Events);
        Assert.Equal((RecordingEventTracker.Kind.Event, name), (sent.Kind, sent.Name));
        var operation = (AttrDic)sent.Data["operation"]!;
        Assert.Equal((expectedAmount, potential, expectedLost, after),
            (Long(operation, "amount"), Long(operation, "potential_amount"), Long(operation, "lost_amount"), Long(operation, "current_amount")));
        Assert.Equal((resource, "shop", "pack"), (operation["type"]!.ToString(), operation["category"]!.ToString(), operation["subcategory"]!.ToString()));
        var item = (AttrDic)sent.Data["item"]!;
        Assert.Equal(("i1", "i2"), (item["reference"]!.ToString(), item["reference2"]!.ToString()));
    }

    [Fact]
    public void AnOperationAlreadyInTheDataKeepsItsOwnEntries()
    {
        var data = new AttrDic();
        var operation = new AttrDic();
        operation.SetValue("extra", 1);
        data.Set("operation", operation);

        _events.TrackResource(new ResourceOperation { ResourceName = "gems", Amount = 5, AdditionalData = data });

        var sent = (AttrDic)Assert.Single(_events.Events).Data["operation"]!;
        Assert.Equal(1L, Long(sent, "extra"));
        // One entry is the caller's "extra"; the other seven are written by TrackResource,
        // although this operation leaves the category and the amounts other than Amount unset.
        Assert.Equal(8, sent.Count);
    }

    [Theory]
    [InlineData(true, RecordingEventTracker.Kind.System)]
    [InlineData(false, RecordingEventTracker.Kind.Event)]
    public void AFunnelStepGoesAsASystemEventWhenAskedAndReplacesAnEarlierFunnelEntry(bool system, RecordingEventTracker.Kind kind)
    {
        var data = new AttrDic();
        // A plain string under the same key. The cast to a dictionary further down would fail if
        // this value survived.
        data.SetValue("funnel", "old");

        _events.TrackFunnel(new FunnelOperation
        {
            Step = "s1", Description = "first", Type = "loading", AutoCompleted = true, System = system, AdditionalData = data,
        });

        var sent = Assert.Single(_events.Events);
        Assert.Equal(("game.funnel", kind), (sent.Name, sent.Kind));
        var funnel = (AttrDic)sent.Data["funnel"]!;
        Assert.Equal(("s1", "first", "loading"), (funnel["step"]!.ToString(), funnel["description"]!.ToString(), funnel["type"]!.ToString()));
        Assert.True(funnel["auto_completed"]!.AsValue.ToBool());
    }

    [Fact]
    public void NoFunnelOperationTracksNothing()
    {
        // A null operation is accepted and ignored, so callers need no check of their own.
        _events.TrackFunnel(null);

        Assert.Empty(_events.Events);
    }
}

/*
 * Turns funnel steps, level-ups and resource movements into event names with nested attribute
 * data, and hands them to the IEventTracker it extends. Each public helper rejects a null tracker,
 * builds its sub-dictionaries and then makes one tracking call without a callback. Attributes
 * supplied by the caller are written into directly, so the passed dictionary holds the added keys
 * afterwards.
 */
using System.Globalization;
using Veltara.Attributes;

namespace Veltara.ServerEvents;

public static class EventTrackerExtensions
{
    public const string EventNameFunnel = "game.funnel";
    public const string EventNameLevel = "game.level_up";
    /// <summary>
    /// The placeholder takes the resource name: gold gives economy.gold_earning.
    /// </summary>
    public const string EventNameResourceEarning = "economy.{0}_earning";
    public const string EventNameResourceSpending = "economy.{0}_spending";

    /// <summary>
    /// A null operation is dropped without an event. Null texts go out as empty strings, so step,
    /// description and type are present in every funnel.
    /// </summary>
    public static void TrackFunnel(this IEventTracker eventTracker, FunnelOperation? op)
    {
        ArgumentNullException.ThrowIfNull(eventTracker);
        if (op == null)
        {
            return;
        }

        var data = op.AdditionalData ?? new AttrDic();
        var funnel = new AttrDic();
        funnel.SetValue("step", op.Step ?? string.Empty);
        funnel.SetValue("description", op.Description ?? string.Empty);
        funnel.SetValue("type", op.Type ?? string.Empty);
        funnel.SetValue("auto_completed", op.AutoCompleted);
        data.Set("funnel", funnel);
        if (op.System)
        {
            eventTracker.TrackSystemEvent(EventNameFunnel, data);
        }
        else
        {
            eventTracker.TrackEvent(EventNameFunnel, data);
        }
    }

    /// <summary>
    /// The level is nested as game, basic, level; a new game dictionary is set without merging one
    /// already in the data.
    /// </summary>
    public static void TrackLevelUp(this IEventTracker eventTracker, int lvl, AttrDic? data)
    {
        ArgumentNullException.ThrowIfNull(eventTracker);
        data ??= new AttrDic();
        var basic = new AttrDic();
        basic.SetValue("level", lvl);
        var game = new AttrDic();
        game.Set("basic", basic);
        data.Set("game", game);
        eventTracker.TrackEvent(EventNameLevel, data);
    }

    /// <summary>Sends a resource movement; amounts go without sign, the direction is in the event name.</summary>
    public static void TrackResource(this IEventTracker eventTracker, ResourceOperation? op)
    {
        ArgumentNullException.ThrowIfNull(eventTracker);
        if (op == null)
        {
            return;
        }

        // The sign picks the name and zero counts as an earning: -30 gold becomes
        // economy.gold_spending with amount 30.
        var name = string.Format(CultureInfo.InvariantCulture, op.Amount < 0 ? EventNameResourceSpending : EventNameResourceEarning,
            op.ResourceName);
        var data = op.AdditionalData ?? new AttrDic();
        // An operation dictionary supplied by the caller is extended; a missing value or one of
        // another type gives way to a new dictionary. The item entry below is treated alike.
        var operation = data.TryGet("operation", out var existing) && existing is AttrDic dic ? dic : new AttrDic();
        data.Set("operation", operation);
        operation.Set("category", new AttrString(op.Category));
        operation.Set("subcategory", new AttrString(op.Subcategory));
        operation.Set("amount", new AttrLong(Magnitude(op.Amount)));
        operation.Set("potential_amount", new AttrLong(Magnitude(op.PotentialAmount)));
        operation.Set("lost_amount", new AttrLong(Magnitude(op.LostAmount)));
        // The balance keeps its sign, unlike the three amounts above.
        operation.Set("current_amount", new AttrLong(op.TotalAmountAfter));
        operation.Set("type", new AttrString(op.ResourceName));
        var item = data.TryGet("item", out var existingItem) && existingItem is AttrDic itemDic ? itemDic : new AttrDic();
        data.Set("item", item);
        item.Set("reference", new AttrString(op.ItemId));
        item.Set("reference2", new AttrString(op.ItemId2));
        eventTracker.TrackEvent(name, data);
    }

    /// <summary>
    /// Math.Abs throws for long.MinValue, whose positive counterpart does not fit in a long, so
    /// that value is capped at long.MaxValue.
    /// </summary>
    private static long Magnitude(long value) => value == long.MinValue ? long.MaxValue : Math.Abs(value);
}

/*
 * Checks that EventSubscriptions runs each attach action on Add and keeps the matching detach
 * action for Dispose, which empties the set and leaves it usable.
 */
using Veltara.Lifecycle;

namespace Halvik.Framework.Tests.Kernel.Lifecycle;

public sealed class EventSubscriptionsTests
{
    private sealed class Model
    {
        public event Action<int>? Changed;

        /// <summary>
        /// An event without subscribers is null, hence the fallback to 0.
        /// </summary>
        public int Listeners => Changed?.GetInvocationList().Length ?? 0;

        public void Set(int value) => Changed?.Invoke(value);
    }

    [Fact]
    public void DisposingLeavesTheModelWithNoListenerOfTheViewAndTheSetCanBeFilledAgain()
    {
        var model = new Model();
        var seen = new List<int>();
        void Show(int v) => seen.Add(v);
        var subscriptions = new EventSubscriptions();
        // Both lambdas turn Show into a delegate of their own; the two compare equal, so the
        // removal finds what was added.
        subscriptions.Add(() => model.Changed += Show, () => model.Changed -= Show);
        model.Set(1);

        subscriptions.Dispose();
        model.Set(2);
        // A second Dispose finds the set empty and does nothing.
        subscriptions.Dispose();

        Assert.Equal([1], seen);
        Assert.Equal(0, model.Listeners);
        subscriptions.Add(() => model.Changed += Show, () => model.Changed -= Show);
        model.Set(3);
        Assert.Equal([1, 3], seen);
    }

    // A view that ends from inside a removal (its object destroyed) must not remove anything twice.
    [Fact]
    public void RemovalsRunLastAddedFirstAndOnceWhenARemovalDisposesAgain()
    {
        var order = new List<string>();
        var subscriptions = new EventSubscriptions();
        subscriptions.Add(() => { }, () => order.Add("first"));
        subscriptions.Add(() => { }, () =>
        {
            order.Add("second");
            // "second" is already taken off the set at this point, so the inner call runs "first"
            // and the outer one has nothing left to repeat.
            subscriptions.Dispose();
        });

        subscriptions.Dispose();

        Assert.Equal(["second", "first"], order);
        Assert.Equal(0, subscriptions.Count);
    }
}

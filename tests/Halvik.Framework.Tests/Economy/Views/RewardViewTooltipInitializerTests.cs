/*
 * Checks that a tooltip bubble's content either shows the reward or the bubble is closed. The test
 * hands the reward to the initializer with Setup, then raises the tooltip's event through Show, as
 * an opening bubble would. Bubble counts its closings and Content keeps the rewards it accepted.
 */
using Engine;
using Veltara.Economy;

namespace Halvik.Framework.Tests.Economy.Views;

public sealed class RewardViewTooltipInitializerTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Tooltip : SceneComponent, ICustomContentTooltip
    {
        public event Action<ITooltipBubble, SceneObject>? ContentWithBubble;

        /// <summary>
        /// An event without subscribers is null, which counts as 0 handlers.
        /// </summary>
        public int Handlers => ContentWithBubble?.GetInvocationList().Length ?? 0;

        public void Show(ITooltipBubble bubble, SceneObject content) => ContentWithBubble?.Invoke(bubble, content);
    }

    private sealed class Bubble : ITooltipBubble
    {
        public int Closed { get; private set; }

        public void Close() => Closed++;
    }

    private sealed class Content : SceneComponent, IRewardView
    {
        public bool Accepts { get; set; } = true;

        public List<IReward> Loaded { get; } = new();

        public bool TryLoad(IReward reward)
        {
            if (Accepts) Loaded.Add(reward);
            return Accepts;
        }
    }

    /// <summary>
    /// Content without a reward view, and a view that refuses the reward, both close the bubble
    /// once; an accepting view loads it and leaves the bubble open.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, 0)]
    [InlineData(true, false, 0, 1)]
    [InlineData(false, false, 0, 1)]
    public void TheBubblesContentShowsTheRewardOrTheBubbleCloses(bool hasView, bool accepts, int loads, int closes)
    {
        var tooltip = new SceneObject("tooltip").AddComponent<Tooltip>();
        var initializer = new SceneObject("view").AddComponent<RewardViewTooltipInitializer>();
        initializer.Tooltip = tooltip;
        var content = new SceneObject("content");
        var view = hasView ? content.AddComponent<Content>() : null;
        if (view != null) view.Accepts = accepts;
        var bubble = new Bubble();
        var reward = new CurrencyReward(new CurrencyValue("coins", 5));

        initializer.Setup(reward);
        // The second Setup must not subscribe again, or one bubble would load the reward twice.
        initializer.Setup(reward);
        tooltip.Show(bubble, content);

        Assert.Equal(1, tooltip.Handlers);
        Assert.Equal(loads, view?.Loaded.Count ?? 0);
        Assert.Equal(closes, bubble.Closed);

        // Destroying the initializer has to take its handler off the tooltip, which lives on.
        EngineObject.Destroy(initializer.SceneObject);
        _host.Step(0.016f);
        Assert.Equal(0, tooltip.Handlers);
    }
}

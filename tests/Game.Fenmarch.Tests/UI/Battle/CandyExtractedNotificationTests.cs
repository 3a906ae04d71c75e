/*
 * Checks that the extraction notice shows the candy count and calls back once, when its appearing
 * timeline ends, or at once without a director. The test keeps its own clock beside the host's
 * steps and records the time of the callback.
 */
using Engine;
using Engine.Timeline;
using Engine.UI;

namespace Game.Fenmarch.Tests.UI.Battle;

public sealed class CandyExtractedNotificationTests : IDisposable
{
    private readonly EngineHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    // The battle goes on once the appearing has lasted its timeline, and at once without one.
    [InlineData(1.5f, 3, "3")]
    [InlineData(0.5f, 0, "0")]
    [InlineData(null, 12, "12")]
    public void TheNoticeCountsTheCandiesAndLetsTheBattleGoOnOnceItsTimelineHasPlayed(float? seconds, int candies, string text)
    {
        var box = new SceneObject("ExtractBox", typeof(RectTransform));
        var notice = box.AddComponent<CandyExtractedNotification>();
        notice.NumberCandies = box.AddComponent<TextLabel>();
        if (seconds is { } duration)
        {
            notice.AppearPlayableDirector = box.AddComponent<PlayableDirector>();
            notice.AppearPlayableDirector.PlayableAsset = new TimelineAsset("Appear") { FixedDuration = duration };
        }
        var calls = new List<float>();
        var clock = 0f;

        notice.Show(candies, () => calls.Add(clock));
        // The clock moves before the host steps, so a callback raised inside a step records the
        // time at that step's end.
        clock += 0.001f;
        _host.Step(0.001f);
        if (notice.AppearPlayableDirector is { } director) Assert.Equal(PlayState.Playing, director.State);
        // Two seconds in all, beyond the longest timeline of 1.5 s, so a repeated callback would
        // show up too.
        for (var i = 0; i < 200; i++)
        {
            clock += 0.01f;
            _host.Step(0.01f);
        }

        Assert.Equal(text, notice.NumberCandies.Text);
        var at = Assert.Single(calls);
        // For 1.5 s this accepts 1.499 to 1.52, about two steps late.
        Assert.InRange(at, (seconds ?? 0f) - 0.001f, (seconds ?? 0f) + 0.02f);
    }
}

/*
 * Turns a currency reward into a ViewCurrencyRewardEvent on the dispatcher and returns a completed
 * task, so awaiting it does not wait for any animation.
 */
using Engine;
using Veltara.Dependency;
using Veltara.GameEvent;

namespace Veltara.Economy;

/// <summary>A currency reward's feedback: the event its counter listens for, tagged "HUD" unless told otherwise.</summary>
public class CurrencyFeedbackDisplayer : TypeRewardFeedbackDisplayer<CurrencyReward>
{
    public const string DefaultTag = "HUD";

    [RequiredDependency]
    private IGameEventDispatcher? _gameEventDispatcher;

    public CurrencyFeedbackDisplayer()
    {
    }

    public CurrencyFeedbackDisplayer(IGameEventDispatcher events) => _gameEventDispatcher = events;

    public override Task DisplayFeedback(CurrencyReward reward, Transform? source, string? tag)
    {
        // A null or empty tag becomes "HUD", but a whitespace tag passes through unchanged; with
        // no dispatcher nothing is raised.
        _gameEventDispatcher?.Raise(new ViewCurrencyRewardEvent(reward, source, string.IsNullOrEmpty(tag) ? DefaultTag : tag));
        return Task.CompletedTask;
    }
}

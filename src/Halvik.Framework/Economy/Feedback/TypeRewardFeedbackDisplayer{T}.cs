/*
 * Bridges untyped reward display to a typed displayer: the IReward overload validates, throws if
 * refused, then casts and calls the abstract overload.
 */
using Engine;

namespace Veltara.Economy;

public abstract class TypeRewardFeedbackDisplayer<T> : ITypeRewardFeedbackDisplayer where T : class, IReward
{
    public virtual async Task DisplayFeedback(IReward reward, Transform? source, string? tag)
    {
        if (!await Validate(reward))
        {
            throw new InvalidOperationException("reward is not valid");
        }

        await DisplayFeedback((T)reward, source, tag);
    }

    /// <summary>
    /// Null or a reward of another type gives false, so the cast in DisplayFeedback is reached only
    /// with a T.
    /// </summary>
    public virtual Task<bool> Validate(IReward? model) => model is T typed ? Validate(typed) : Task.FromResult(false);

    public virtual Task<bool> Validate(T model) => Task.FromResult(true);

    public abstract Task DisplayFeedback(T reward, Transform? source, string? tag);
}

/*
 * Routes a reward's particle effect to a handler registered under a tag. Handlers come and go in
 * per-tag lists, and a request goes to the list's last entry, which is also returned; null means
 * nobody handled it.
 */
using Veltara.Utils.PositionProvider;

namespace Veltara.Economy;

public class ParticleFeedbackService : IParticleFeedbackService
{
    private readonly Dictionary<ParticleFeedbackTag, List<IParticleFeedbackHandler>> _handlers = new();

    public void Register(IParticleFeedbackHandler handler, ParticleFeedbackTag tag)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.TryGetValue(tag, out var list))
        {
            list = new List<IParticleFeedbackHandler>();
            _handlers[tag] = list;
        }

        list.Add(handler);
    }

    public void Unregister(IParticleFeedbackHandler handler, ParticleFeedbackTag tag)
    {
        if (_handlers.TryGetValue(tag, out var list))
        {
            list.Remove(handler);
        }
    }

    public IParticleFeedbackHandler? RequestFeedback(IReward reward, ParticleFeedbackTag tag, IPositionProvider startPositionProvider)
    {
        if (!_handlers.TryGetValue(tag, out var list) || list.Count == 0)
        {
            return null;
        }

        // The newest registration wins: with A then B under one tag, B gets the requests, and A
        // gets them again once B unregisters.
        var handler = list[^1];
        handler.Handle(reward, startPositionProvider);
        return handler;
    }
}

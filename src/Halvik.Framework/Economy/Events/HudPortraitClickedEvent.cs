/*
 * Signals a portrait click with no data, so its type is the whole message.
 */
using Veltara.GameEvent;

namespace Veltara.Economy;

public sealed class HudPortraitClickedEvent : IGameEvent
{
}

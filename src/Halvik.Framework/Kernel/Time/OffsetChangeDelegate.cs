/*
 * Receives the difference, new offset minus old, when ServerTime.Offset changes.
 */
namespace Veltara.Time;

public delegate void OffsetChangeDelegate(TimeSpan change);

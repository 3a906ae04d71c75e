using Veltara.AppEvents;
using Veltara.Logging;

namespace Game.Desktop;

/// <summary>Writes the window's trips to and from the background to the log, where a player's report can show them.</summary>
public sealed class LifecycleLog : IWillGoBackgroundListener, IWasOnBackgroundListener
{
    public const string Tag = "Lifecycle";

    public int WillGoBackgroundPriority => 0;

    public int WasOnBackgroundPriority => 0;

    public void OnWillGoBackground() => Log.i(Tag, "WillGoBackground");

    public void OnWasOnBackground() => Log.i(Tag, "WasOnBackground");
}

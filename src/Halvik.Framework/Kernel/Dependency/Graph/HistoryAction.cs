namespace Veltara.Dependency;

/// <summary>One thing that happened to a key during an installation phase.</summary>
public readonly struct HistoryAction
{
    public HistoryAction(InstallationPhase phase, ActionType action, string? data = null)
    {
        Phase = phase;
        Action = action;
        Data = data ?? string.Empty;
    }

    public InstallationPhase Phase { get; }

    public ActionType Action { get; }

    public string Data { get; }

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1} on {2}", Action, Data, Phase);
}

namespace Veltara.Monitoring;

/// <summary>One current diagnostic line per topic, posted during start-up and login.</summary>
public interface ILoginDebugInfo
{
    /// <summary>Subscribers receive every line (in topic order) whenever one changes, and once when they subscribe.</summary>
    event Action<IReadOnlyList<string?>>? DebugInfosChanged;

    void CreateUI();

    void AddDebugInfo(string topic, string? info);
}

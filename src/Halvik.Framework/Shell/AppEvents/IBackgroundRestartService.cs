namespace Veltara.AppEvents;

public interface IBackgroundRestartService
{
    bool Enabled { get; }

    /// <summary>Longest stay in the background, in seconds, before coming back restarts; negative switches it off.</summary>
    long MaxBackgroundTime { get; set; }
}

using Engine;

namespace Game.Desktop;

/// <summary>
/// Paces the frames again once the loading process that opened the city has ended, and only then runs what waits
/// for the city to take input. The process's last steps after the city's build each take a frame under the loading
/// cover; a paced loop held each of those frames to the start's low target rate.
/// </summary>
public sealed class PacingAfterCityLoad : SceneComponent
{
    public const string ObjectName = nameof(PacingAfterCityLoad);

    private bool _done;

    /// <summary>Whether the loading process still runs; none counts as ended.</summary>
    public Func<bool>? Loading { get; set; }

    /// <summary>Run once, in the frame the frames are paced again.</summary>
    public Action? Ended { get; set; }

    /// <summary>Adds the pacing to the current scene: the frames stay unpaced while <paramref name="loading"/> holds.</summary>
    public static PacingAfterCityLoad Add(Func<bool> loading, Action ended)
    {
        var pacing = new SceneObject(ObjectName).AddComponent<PacingAfterCityLoad>();
        pacing.Loading = loading;
        pacing.Ended = ended;
        return pacing;
    }

    protected override void Update()
    {
        if (Loading?.Invoke() == true) return;
        End();
        Destroy(SceneObject);
    }

    // A city unloaded before its load ended (a failed load restarts the game) leaves the frames paced too.
    protected override void OnDestroy()
    {
        End();
        base.OnDestroy();
    }

    private void End()
    {
        if (_done) return;
        _done = true;
        Application.PacesFrames = true;
        Ended?.Invoke();
    }
}

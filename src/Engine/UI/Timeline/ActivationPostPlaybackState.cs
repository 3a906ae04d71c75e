namespace Engine.Timeline;

/// <summary>What an activation track leaves its object as when its graph is destroyed.</summary>
public enum ActivationPostPlaybackState
{
    Active = 0,
    Inactive = 1,

    /// <summary>As it was when the graph was built.</summary>
    Revert = 2,

    LeaveAsIs = 3,
}

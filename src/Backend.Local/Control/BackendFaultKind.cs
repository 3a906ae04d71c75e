namespace Backend.Local;

/// <summary>The ways the stand-in can be told to fail a call.</summary>
public enum BackendFaultKind
{
    Unavailable,
    Deadline,
    Maintenance,
    ForceUpgrade,
    SessionLost,
    InvalidSecurityToken,
    /// <summary>As the store answers when its disk is full.</summary>
    DiskFull,
    /// <summary>A bare status code without the error trailer.</summary>
    StatusOnly,
}

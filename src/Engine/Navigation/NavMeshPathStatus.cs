namespace Engine;

/// <summary>Whether a path reaches its destination.</summary>
public enum NavMeshPathStatus
{
    PathComplete = 0,
    PathPartial = 1,
    PathInvalid = 2,
}

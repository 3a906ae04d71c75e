namespace Engine;

public enum RotateMode
{
    /// <summary>Each Euler angle takes the shortest way (at most 180 degrees).</summary>
    Shortest,

    /// <summary>Euler angles are tweened as given, so 360 is a whole turn.</summary>
    FullTurns,
}

using System.Numerics;

namespace Engine;

/// <summary>A hand-placed connection between two walkable points the grid does not join, such as two islands.</summary>
public sealed class NavLink
{
    internal NavLink(int index, Vector3 start, Vector3 end, bool bidirectional)
    {
        Index = index;
        Start = start;
        End = end;
        Bidirectional = bidirectional;
    }

    public int Index { get; }

    public Vector3 Start { get; }

    public Vector3 End { get; }

    public bool Bidirectional { get; }
}

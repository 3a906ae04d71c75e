using System.Numerics;

namespace UI.EconomyViews;

/// <summary>A campaign or trophy road list, as a reward inside it reads and stops its glide.</summary>
public interface IRoadListVelocity
{
    Vector2 Velocity { get; set; }
}

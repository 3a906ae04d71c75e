namespace TileMap;

/// <summary>A node's quarter turn; it changes only the look, never the footprint.</summary>
public enum RotationValue
{
    Rotation0 = 0,
    Rotation90 = 1,
    Rotation180 = 2,
    Rotation270 = 3,
}

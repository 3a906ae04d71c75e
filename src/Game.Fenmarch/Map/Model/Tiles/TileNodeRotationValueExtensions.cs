/*
 * Steps a node's rotation one quarter turn either way, wrapping at the ends: clockwise from
 * Rotation270 gives Rotation0, and counterclockwise from Rotation0 gives Rotation270. The two
 * methods undo each other, and a value outside the four named ones comes back unchanged.
 */
namespace TileMap;

public static class TileNodeRotationValueExtensions
{
    public static RotationValue RotateClockwise(this RotationValue actual) => actual switch
    {
        RotationValue.Rotation0 => RotationValue.Rotation90,
        RotationValue.Rotation90 => RotationValue.Rotation180,
        RotationValue.Rotation180 => RotationValue.Rotation270,
        RotationValue.Rotation270 => RotationValue.Rotation0,
        _ => actual,
    };

    public static RotationValue RotateCounterClockwise(this RotationValue actual) => actual switch
    {
        RotationValue.Rotation0 => RotationValue.Rotation270,
        RotationValue.Rotation270 => RotationValue.Rotation180,
        RotationValue.Rotation180 => RotationValue.Rotation90,
        RotationValue.Rotation90 => RotationValue.Rotation0,
        _ => actual,
    };
}

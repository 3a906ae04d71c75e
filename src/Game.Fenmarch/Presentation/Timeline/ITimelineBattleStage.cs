using Engine;

/// <summary>
/// What the effect clips read of the battle scene's own timeline player: its camera, the two side anchors and the
/// noise of its virtual cameras. Outside battle, or before that player exists, there is none and those steps find
/// nothing.
/// </summary>
public interface ITimelineBattleStage
{
    Transform? BattleCamera { get; }

    /// <summary>Where the right side stands; the target point of an actor on the left (z &lt; 0) without targets.</summary>
    Transform? BattleRightAnchor { get; }

    Transform? BattleLeftAnchor { get; }

    /// <summary>The noise of each battle virtual camera, where it has one.</summary>
    IReadOnlyList<BasicMultiChannelPerlin?> CameraNoises { get; }
}

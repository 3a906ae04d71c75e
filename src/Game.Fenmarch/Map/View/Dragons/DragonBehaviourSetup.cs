using Engine;

/// <summary>
/// The parts of a dragon model the map needs: where a carried item hangs and where the flight trail goes. The
/// battle side's own set-up (camera rig, HUD button data) is not part of the map dragon.
/// </summary>
public class DragonBehaviourSetup : SceneComponent
{
    public SceneObject? CarryMarker;

    public SceneObject? FlyingEffectContainer;
}

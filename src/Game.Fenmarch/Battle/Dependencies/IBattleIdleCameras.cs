/// <summary>
/// The battle view's timeline camera: its idle shots, on while the player chooses attacks, their quiet period
/// restarted by a pan; its pose and the virtual cameras it knows. The battle's timeline player binds it; without one
/// the view simply stays on the camera row.
/// </summary>
public interface IBattleIdleCameras
{
    /// <summary>Switches the shots on (their quiet period starts) or off (a running shot stops); nothing when already so.</summary>
    void EnableIdleBattleCameras(bool enable);

    /// <summary>Starts the quiet period before the next shot again.</summary>
    void ResetIdleBattleCamerasTimer();

    /// <summary>Puts the battle camera back to its first pose, with a cut for the next change.</summary>
    void ResetCamera();

    /// <summary>Gathers the scene's virtual cameras again.</summary>
    void RetrieveAllVirtualCameras();
}

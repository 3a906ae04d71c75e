/// <summary>
/// A loaded dragon model as the battle handles it: where it stands, whether it shows, its scale and the combatant
/// on it. The presentation's scene object follows these values.
/// </summary>
public sealed class BattleDragonModel
{
    public const string BenchParent = "DragonBench";

    public BattleDragonModel(string name) => Name = name ?? throw new ArgumentNullException(nameof(name));

    public string Name { get; }

    public string? Parent { get; set; }

    public bool IsActive { get; set; }

    public float LocalScale { get; set; } = 1f;

    public bool IsDestroyed { get; private set; }

    public DragonBehaviour? Behaviour { get; set; }

    /// <summary>The close-up used when a player's dragon is shown in the info view.</summary>
    public BattleVirtualCamera InfoCameraLeft { get; } = new(nameof(InfoCameraLeft));

    /// <summary>The close-up used when an opponent's dragon is shown in the info view.</summary>
    public BattleVirtualCamera InfoCameraRight { get; } = new(nameof(InfoCameraRight));

    /// <summary>The fog-unlock look was put on this model; it stays with the model, cached or not.</summary>
    public bool HasFogUnlockVisuals { get; private set; }

    public bool FogUnlockParticlesPlaying { get; private set; }

    /// <summary>The render layer the fog particles were moved to; -1 keeps the template's own.</summary>
    public int FogUnlockLayer { get; private set; } = -1;

    /// <summary>Puts the fog-unlock look on once; a second call changes nothing.</summary>
    public bool SetFogUnlockVisuals(int forcedLayer)
    {
        if (HasFogUnlockVisuals)
        {
            return false;
        }

        HasFogUnlockVisuals = true;
        FogUnlockParticlesPlaying = true;
        FogUnlockLayer = forcedLayer;
        return true;
    }

    public void StopFogUnlockVisuals()
    {
        if (HasFogUnlockVisuals)
        {
            FogUnlockParticlesPlaying = false;
        }
    }

    public void Destroy()
    {
        IsDestroyed = true;
        IsActive = false;
        Behaviour = null;
    }
}

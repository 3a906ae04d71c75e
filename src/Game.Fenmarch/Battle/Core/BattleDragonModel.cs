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

    public void Destroy()
    {
        IsDestroyed = true;
        IsActive = false;
        Behaviour = null;
    }
}

/// <summary>A virtual camera of a dragon's camera set, as the battle drives it: the highest live priority is shown.</summary>
public sealed class BattleVirtualCamera
{
    public BattleVirtualCamera(string name) => Name = name ?? throw new ArgumentNullException(nameof(name));

    public string Name { get; }

    public int Priority { get; set; } = 10;

    public bool IsActive { get; set; }
}

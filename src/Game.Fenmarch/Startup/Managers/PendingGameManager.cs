namespace Managers;

/// <summary>Holds the place of a manager that joins with its own model, so the others keep their calling order.</summary>
public sealed class PendingGameManager : EmptyGameManager
{
    public PendingGameManager(string slot)
    {
        Slot = slot ?? throw new ArgumentNullException(nameof(slot));
    }

    /// <summary>The full name of the manager that takes this place.</summary>
    public string Slot { get; }

    public override string ToString() => Slot;
}

using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The data of one move card: whether it is learned yet, what unlocks it, the move and its dragon.</summary>
public class UIMoveGridItemModel
{
    public bool IsMoveLocked;
    public int LevelToUnlock;

    /// <summary>0 or less: the move unlocks by level.</summary>
    public int StarsToUnlock;
    public DragonSequenceActions.Reference Attack = new();
    public OwnedDragonInstance? OwnedDragonInstance;
}

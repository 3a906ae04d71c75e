using TileMap;

/// <summary>
/// A reward's egg node on its way to the map. The egg is taken, and the reward leaves the pending queue, only when the
/// node is laid, so a game stopped before then still has the reward to deliver at its next delivery point.
/// </summary>
public sealed class RewardEggNodePlacement
{
    private readonly Func<TileVector, TileVector?> _lay;
    private readonly Action<RewardEggNodePlacement> _over;

    internal RewardEggNodePlacement(TileVector tile, Func<TileVector, TileVector?> lay, Action<RewardEggNodePlacement> over)
    {
        Tile = tile;
        _lay = lay;
        _over = over;
    }

    /// <summary>The place found for the node.</summary>
    public TileVector Tile { get; }

    /// <summary>Where the node was laid; none until then, or when the egg went to the storage instead.</summary>
    public TileVector? LaidAt { get; private set; }

    /// <summary>Laid or abandoned: nothing more happens to it.</summary>
    public bool IsOver { get; private set; }

    /// <summary>Takes the egg and lays the node, once.</summary>
    public void Lay()
    {
        if (IsOver) return;
        IsOver = true;
        try
        {
            LaidAt = _lay(Tile);
        }
        finally
        {
            _over(this);
        }
    }

    /// <summary>Given up before the node was laid: the reward stays pending.</summary>
    public void Abandon()
    {
        if (IsOver) return;
        IsOver = true;
        _over(this);
    }
}

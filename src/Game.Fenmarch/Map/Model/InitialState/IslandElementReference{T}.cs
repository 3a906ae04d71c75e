/*
 * Pairs an element id with an island reference, since the id is looked up only within that island.
 * Derived references supply the lookup and pass their element and its island to the constructor.
 * Names compares the pair with a live element, while Equals and GetHashCode compare references by
 * the same two parts.
 */
using System.Globalization;
using Engine;
using Veltara.Logging;
using Veltara.Utils;

namespace InitialState;

/// <summary>A reference to a cursed terrain or fog patch: its id within its island, and the island.</summary>
[Serializable]
public abstract class IslandElementReference<T> : LinkedItemReference<T, TileMap.IMapConfigProvider>, IIslandElementReferenceText
    where T : class, IIdentifiedItem, IInitialMapElement
{
    public const string IslandPropertyName = "_island";

    [SerializeField]
    private InitialStateIsland.Reference _island = new();

    protected IslandElementReference()
    {
    }

    protected IslandElementReference(InitialStateIsland.Reference? island, string? id)
        : base(id)
    {
        // A missing island becomes an empty reference, not null.
        _island = island ?? new InitialStateIsland.Reference();
    }

    protected IslandElementReference(T element, InitialStateIsland? island, string tag)
        : base(element.Id.ToString(CultureInfo.InvariantCulture), element)
    {
        // The element's island is set only when the initial state is linked. Without it the id is
        // kept but the island reference stays empty, so a lookup through InitialStateConfig finds
        // nothing.
        if (island == null)
        {
            Log.e(tag, string.Format(CultureInfo.InvariantCulture, "Trying to create a reference to {0} with an empty Island", element.Id));
            return;
        }

        _island = new InitialStateIsland.Reference(island);
    }

    public InitialStateIsland.Reference Island => _island;

    public string IslandId => _island?.Id ?? string.Empty;

    /// <summary>Whether this names the element: the same id in the same island.</summary>
    public bool Names(InitialStateIsland? island, int id) =>
        island != null
        && string.Equals(Id, id.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
        && string.Equals(IslandId, island.Id, StringComparison.Ordinal);

    public override bool Equals(object? obj)
    {
        // Demands the exact same type, so a terrain reference and a patch reference with equal ids
        // are not equal.
        if (obj is null || obj.GetType() != GetType())
        {
            return false;
        }

        if (ReferenceEquals(this, obj))
        {
            return true;
        }

        var other = (IslandElementReference<T>)obj;
        return string.Equals(Id, other.Id, StringComparison.Ordinal)
            && (ReferenceEquals(_island, other._island) || (_island != null && _island.Equals(other._island)));
    }

    public override int GetHashCode()
    {
        // Built from the same two parts as Equals, so equal references get equal hashes; change
        // both together.
        var hash = StringComparer.Ordinal.GetHashCode(Id) * 397;
        return _island != null ? hash ^ _island.GetHashCode() : hash;
    }
}

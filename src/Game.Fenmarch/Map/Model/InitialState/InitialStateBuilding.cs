/*
 * Holds one starting building: an authored id, type reference, position and flags, plus a type
 * object cached at run time. LinkType fills that cache from a given TileMapConfig; otherwise the
 * first read of Type fills it through the reference. Essential status comes from the forced flag
 * or from that type, so asking for it can trigger the same lookup. The nested reference finds a
 * building by its number written as text.
 */
using System.Globalization;
using Engine;
using TileMap;
using Veltara.Utils;

namespace InitialState;

/// <summary>A building a new map starts with; its id becomes the node's id.</summary>
[Serializable]
public class InitialStateBuilding : IIdentifiedItem, IInitialMapElement
{
    [SerializeField]
    private int _id;

    [SerializeField]
    private TileNodeTypeData.Reference _type = new();

    [SerializeField]
    private TileVector _position;

    [SerializeField]
    private bool _showUnderFog;

    [SerializeField]
    private bool _forceIsEssential;

    [SerializeField]
    private bool _avoidDuplicating;

    /// <summary>
    /// Not serialized. While it is null, each read of Type tries the reference again, so a failed
    /// lookup is not remembered.
    /// </summary>
    [NonSerialized]
    private TileNodeTypeData? _resolvedType;

    public InitialStateBuilding()
    {
    }

    public InitialStateBuilding(int id, TileNodeTypeData type, TileVector position)
    {
        _id = id;
        _type = new TileNodeTypeData.Reference(type);
        _resolvedType = type;
        _position = position;
    }

    public InitialStateBuilding(int id, TileNodeModel node)
        : this(id, node.Type!, node.Position)
    {
    }

    public int Id
    {
        get => _id;
        set => _id = value;
    }

    /// <summary>The type, resolved in the map configuration it was linked to, else through the global one.</summary>
    public TileNodeTypeData? Type => _resolvedType ??= _type?.Get();

    public string TypeId => _type?.Id ?? string.Empty;

    public TileVector Position
    {
        get => _position;
        set => _position = value;
    }

    public bool ShowUnderFog
    {
        get => _showUnderFog;
        set => _showUnderFog = value;
    }

    public bool ForceIsEssential
    {
        get => _forceIsEssential;
        set => _forceIsEssential = value;
    }

    public bool AvoidDuplicating
    {
        get => _avoidDuplicating;
        set => _avoidDuplicating = value;
    }

    /// <summary>
    /// The forced flag is tested first, so a forced building is essential even if its type cannot
    /// be resolved; an unresolved type without the flag counts as not essential.
    /// </summary>
    public bool IsEssential => _forceIsEssential || (Type?.IsEssential ?? false);

    /// <summary>
    /// Checks in the same order as IsEssential, so the text is empty exactly when that is false.
    /// </summary>
    public string GetEssentialMessage()
    {
        if (_forceIsEssential)
        {
            return "Essential because is forced for this instance";
        }

        return Type?.IsEssential == true ? "Essential because Type " + TypeId + " is marked as Essential" : string.Empty;
    }

    public string ListNiceName => string.Format(CultureInfo.InvariantCulture, "{0} {1} ({2},{3})", _id, TypeId, _position.x, _position.y);

    public string? GetId() => _id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Replaces any cached type. If the config yields null, the next read of Type falls back to the
    /// reference.
    /// </summary>
    internal void LinkType(TileMapConfig config) => _resolvedType = config.GetTileNodeType(TypeId);

    [Serializable]
    public class Reference : LinkedItemReference<InitialStateBuilding, IMapConfigProvider>
    {
        public Reference()
        {
        }

        public Reference(string? id)
            : base(id)
        {
        }

        protected override InitialStateBuilding? Find(IMapConfigProvider config, string id) =>
            config.InitialStateConfig?.GetBuilding(id);
    }
}

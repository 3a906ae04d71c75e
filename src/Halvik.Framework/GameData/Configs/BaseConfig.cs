using Engine;

namespace Veltara.GameData;

/// <summary>One configuration object; the higher <see cref="DateModified"/> is the newer version.</summary>
public abstract class BaseConfig : BaseConfigsCollection, ISerializationCallbackReceiver
{
    public const string DateModifiedPropertyName = "_dateModified";

    [SerializeField]
    private long _dateModified;

    [SerializeField]
    private string _identifier = string.Empty;

    public long DateModified
    {
        get => _dateModified;
        set => _dateModified = value;
    }

    public string Identifier
    {
        get => _identifier;
        set => _identifier = value ?? string.Empty;
    }

    public virtual string ListNiceName => Identifier;

    public virtual void OnBeforeSerialize() => UpdateListsIdentifiers();

    public virtual void OnAfterDeserialize()
    {
    }

    /// <summary>Prepares derived data once the configuration is loaded.</summary>
    public virtual void Init()
    {
    }

    /// <summary>
    /// The object's JSON as a configuration document carries it. A configuration whose fields the engine's
    /// serializer cannot hold (values of an abstract declared type) writes a form of its own that keeps them.
    /// </summary>
    public virtual string ToDocumentData(bool prettyPrint) => JsonObjectSerializer.ToJson(this, prettyPrint);

    /// <summary>Overwrites the object in place from a document's data; keys the data lacks keep their values.</summary>
    public virtual void LoadDocumentData(string data) => JsonObjectSerializer.FromJsonOverwrite(data, this);

    public void UpdateListsIdentifiers()
    {
        foreach (var field in GetConfigsListFields())
        {
            (field.GetValue(this) as ListBaseConfig)?.UpdateElementsIdentifiers();
        }
    }

    public override string ToString() => string.IsNullOrEmpty(Name) ? Identifier : Name;
}

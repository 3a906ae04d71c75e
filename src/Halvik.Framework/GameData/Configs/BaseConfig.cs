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

    public void UpdateListsIdentifiers()
    {
        foreach (var field in GetConfigsListFields())
        {
            (field.GetValue(this) as ListBaseConfig)?.UpdateElementsIdentifiers();
        }
    }

    public override string ToString() => string.IsNullOrEmpty(Name) ? Identifier : Name;
}

namespace Veltara.Utils;

/// <summary>
/// A reference to a configuration row that looks its row up in the configuration it was linked to: by the loader
/// once after loading, or when made from a row or another reference. An empty reference points at nothing; a read
/// of any other before linking fails, naming the row type and the key.
/// </summary>
public abstract class LinkedItemReference<T, TConfig> : IdentifiedItemReference<T>, IConfigLinked, ILinkable
    where T : class, IIdentifiedItem
    where TConfig : class
{
    [NonSerialized]
    private TConfig? _config;

    [NonSerialized]
    private T? _row;

    protected LinkedItemReference()
    {
    }

    protected LinkedItemReference(string? id) : base(id)
    {
    }

    /// <summary>An id looked up in the configuration its maker holds.</summary>
    protected LinkedItemReference(string? id, TConfig config) : base(id)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
    }

    /// <summary>Answers the row it was made from, and links to the configuration that row was linked to if it says.</summary>
    protected LinkedItemReference(T? item) : base(item)
    {
        _row = item;
        _config = (item as ILinkedRow<TConfig>)?.LinkedConfig;
    }

    /// <summary>A row whose reference id is not its own id: answers that row, linked as the row says.</summary>
    protected LinkedItemReference(string? id, T? item) : base(id)
    {
        _row = item;
        _config = (item as ILinkedRow<TConfig>)?.LinkedConfig;
    }

    /// <summary>The same id, linked as the other one is.</summary>
    protected LinkedItemReference(LinkedItemReference<T, TConfig>? other) : base(other)
    {
        _config = other?._config;
        _row = other?._row;
    }

    public bool IsLinked => _config is not null || _row is not null;

    /// <summary>The configuration it is linked to; null when it answers only the row it was made from.</summary>
    public TConfig? LinkedConfig => _config ?? (_row as ILinkedRow<TConfig>)?.LinkedConfig;

    public void LinkTo(TConfig config)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _row = null;
        ClearCached();
    }

    /// <summary>Takes the links' configuration of its kind; a set without one leaves it as it was.</summary>
    public void LinkIn(ConfigLinks links)
    {
        ArgumentNullException.ThrowIfNull(links);
        if (links.Find<TConfig>() is { } config)
        {
            LinkTo(config);
        }
    }

    protected sealed override T? GetItem(string id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return null;
        }

        if (_config is not null)
        {
            return Find(_config, id);
        }

        if (_row is not null)
        {
            return _row;
        }

        throw ConfigLinks.NotLinked(typeof(T).Name, "Reference", id);
    }

    /// <summary>The row with that id in the configuration; none when it has no such row.</summary>
    protected abstract T? Find(TConfig config, string id);
}

using Engine;
using GameLoading;
using Veltara.GameData;

namespace Migration;

/// <summary>
/// A one-time change to a returning player's saved state: one step before any manager reads the model, one once
/// the whole game has loaded.
/// </summary>
public abstract class MigrationConfig : BaseConfig
{
    private static readonly Version FallbackVersion = new(1, 0, 0);

    [SerializeField]
    private string _id = string.Empty;

    [SerializeField]
    private string _createdAtVersion = string.Empty;

    [SerializeField]
    private bool _enabled = true;

    public string Id
    {
        get => _id;
        set => _id = value ?? string.Empty;
    }

    /// <summary>The version the migration came with; text that does not parse counts as 1.0.0.</summary>
    public Version CreatedAtVersion => Version.TryParse(_createdAtVersion, out var version) ? version : FallbackVersion;

    public string CreatedAtVersionText
    {
        get => _createdAtVersion;
        set => _createdAtVersion = value ?? string.Empty;
    }

    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    public override string ListNiceName => _id;

    public virtual void MigrateBeforeManagers(GameModel model, GameConfig config)
    {
    }

    public virtual void MigrateAfterMapLoaded(GameModel model, GameConfig config)
    {
    }
}

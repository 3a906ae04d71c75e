using Engine;
using Veltara.GameData;

namespace Migration;

/// <summary>The game's migrations, oldest version first once sorted.</summary>
public class MigrationsListConfig : BaseConfig
{
    [SerializeField]
    private MigrationsListBaseConfigs _migrations = new() { Identifier = ListIdentifier };

    public const string ListIdentifier = "migrations_list";

    public List<MigrationConfig> Migrations => (_migrations ??= new MigrationsListBaseConfigs()).Configs;

    /// <summary>Adds an authored migration; the loaded configuration rebuilds the list from these identifiers.</summary>
    public void Add(MigrationConfig migration)
    {
        ArgumentNullException.ThrowIfNull(migration);
        var list = _migrations ??= new MigrationsListBaseConfigs { Identifier = ListIdentifier };
        if (string.IsNullOrEmpty(list.Identifier)) list.Identifier = ListIdentifier;
        list.Add(migration);
        list.UpdateElementsIdentifiers();
    }

    /// <summary>Sorts by the version each migration came with, part by part; equal versions keep no fixed order.</summary>
    public void InitData() => Migrations.Sort((a, b) => a.CreatedAtVersion.CompareTo(b.CreatedAtVersion));

    [Serializable]
    public class MigrationsListBaseConfigs : ListBaseConfig<MigrationConfig>
    {
    }
}

using Engine;
using Veltara.GameData;

namespace Migration;

/// <summary>The game's migrations, oldest version first once sorted.</summary>
public class MigrationsListConfig : BaseConfig
{
    [SerializeField]
    private MigrationsListBaseConfigs _migrations = new();

    public List<MigrationConfig> Migrations => (_migrations ??= new MigrationsListBaseConfigs()).Configs;

    /// <summary>Sorts by the version each migration came with, part by part; equal versions keep no fixed order.</summary>
    public void InitData() => Migrations.Sort((a, b) => a.CreatedAtVersion.CompareTo(b.CreatedAtVersion));

    [Serializable]
    public class MigrationsListBaseConfigs : ListBaseConfig<MigrationConfig>
    {
    }
}

using Engine;

namespace Migration;

/// <summary>The ids of the migrations already applied to this player, in the order they were recorded.</summary>
[Serializable]
public class MigrationsListModel
{
    [SerializeField]
    private List<string> _migrationsDone = new();

    public List<string> MigrationsDone => _migrationsDone ??= new List<string>();
}

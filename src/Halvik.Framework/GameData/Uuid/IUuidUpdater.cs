namespace Veltara.GameData;

/// <summary>Gives uuids to the items that need one; true when anything changed.</summary>
public interface IUuidUpdater
{
    bool Update(IEnumerable<IWithUuid> table, IEnumerable<string>? existingUuids);
}

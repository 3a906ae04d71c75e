using Newtonsoft.Json.Linq;

namespace Veltara.GameData;

public static class UuidUpdaterJsonExtensions
{
    public static bool Update(this IUuidUpdater updater, JArray? array, IEnumerable<string>? existingUuids) =>
        array != null && updater.Update(new JArrayUuidTable(array), existingUuids);
}

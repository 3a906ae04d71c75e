namespace Veltara.GameData;

public static class WithUuidExtensions
{
    public static IEnumerable<string?> GetUuids(this IEnumerable<IWithUuid?> items) =>
        items.Where(i => i != null).Select(i => i!.Uuid);
}

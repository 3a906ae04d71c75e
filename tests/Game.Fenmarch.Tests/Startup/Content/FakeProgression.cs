/*
 * Supplies player progression that a test sets by hand; by default nothing is unlocked, the region
 * is 0 and no dragon is owned.
 */
using AddressableAssets;

namespace Game.Fenmarch.Tests.Startup.Content;

public sealed class FakeProgression : IPlayerProgressionContent
{
    public List<string> Dragons { get; } = new();

    public IEnumerable<string> OwnedDragonTemplateGuids => Dragons;

    public bool IsPveUnlocked { get; set; }

    public int CurrentPveRegion { get; set; }

    public List<string> Folders { get; } = ["Meadow", "Volcano", "Glacier"];

    /// <summary>
    /// Null past the last folder means the region has none.
    /// </summary>
    public string? PveRegionFolder(int regionIndex) => regionIndex < Folders.Count ? Folders[regionIndex] : null;

    public bool IsPvpUnlocked { get; set; }
}

using Engine;
using Veltara.GameData;

namespace Pvp;

/// <summary>The player portraits: the profile screens, the leaderboard rows and the bots pick from them.</summary>
[Serializable]
public class PortraitsConfig : BaseConfig
{
    [SerializeField]
    private List<PortraitItem> _portraitItems = new();

    public IEnumerable<PortraitItem> PortraitItems => _portraitItems ??= new();

    public List<PortraitItem> Items => _portraitItems ??= new();

    public PortraitItem? GetPortrait(string? portraitId) =>
        Items.FirstOrDefault(p => string.Equals(p.Id, portraitId, StringComparison.Ordinal));

    public PortraitItem? GetRandomPortrait(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return Items.Count == 0 ? null : Items[random.Next(0, Items.Count)];
    }
}

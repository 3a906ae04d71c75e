using Engine;
using Veltara.GameData;

namespace Pvp;

/// <summary>
/// The player portraits: the profile screens, the leaderboard rows and the bots pick from them, and deep links check
/// a referrer's portrait id against them.
/// </summary>
[Serializable]
public class PortraitsConfig : BaseConfig, Veltara.UserProfile.IPortraitConfig
{
    [SerializeField]
    private List<PortraitItem> _portraitItems = new();

    public IEnumerable<PortraitItem> PortraitItems => _portraitItems ??= new();

    public List<PortraitItem> Items => _portraitItems ??= new();

    public PortraitItem? GetPortrait(string? portraitId) =>
        Items.FirstOrDefault(p => string.Equals(p.Id, portraitId, StringComparison.Ordinal));

    IEnumerable<Veltara.UserProfile.PortraitItem> Veltara.UserProfile.IPortraitConfig.PortraitItems =>
        Items.Select(p => new Veltara.UserProfile.PortraitItem { Id = p.Id, Portrait = p.Portrait.Get() });

    Sprite? Veltara.UserProfile.IPortraitConfig.GetPortrait(string portraitId) => GetPortrait(portraitId)?.Portrait.Get();

    public PortraitItem? GetRandomPortrait(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return Items.Count == 0 ? null : Items[random.Next(0, Items.Count)];
    }
}

using Engine;
using Veltara.GameData;

namespace Veltara.UserProfile;

/// <summary>Portrait ids to pictures, in authored order.</summary>
public class PortraitConfig : BaseConfig, IPortraitConfig
{
    [SerializeField]
    private List<PortraitItem> _portraitItems = new();

    public virtual IEnumerable<PortraitItem> PortraitItems => _portraitItems;

    /// <summary>The first item of that exact id; ids differing only in case do not match.</summary>
    public virtual Sprite? GetPortrait(string portraitId) =>
        _portraitItems.FirstOrDefault(i => string.Equals(i.Id, portraitId, StringComparison.Ordinal))?.Portrait;
}

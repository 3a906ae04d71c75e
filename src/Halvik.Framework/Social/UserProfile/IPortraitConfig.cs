/*
 * Lists portraits and finds one by id, possibly none.
 */
using Engine;

namespace Veltara.UserProfile;

public interface IPortraitConfig
{
    IEnumerable<PortraitItem> PortraitItems { get; }

    Sprite? GetPortrait(string portraitId);
}

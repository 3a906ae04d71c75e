/*
 * Pairs a portrait id with its picture, which may be unset.
 */
using Engine;

namespace Veltara.UserProfile;

[Serializable]
public class PortraitItem
{
    public string Id = string.Empty;

    public Sprite? Portrait;
}

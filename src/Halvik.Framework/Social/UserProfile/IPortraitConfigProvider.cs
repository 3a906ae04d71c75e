/*
 * Gives access to the portrait configuration in use.
 */
namespace Veltara.UserProfile;

public interface IPortraitConfigProvider
{
    IPortraitConfig PortraitConfig { get; }
}

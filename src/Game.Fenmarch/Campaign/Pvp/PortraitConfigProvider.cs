using Veltara.UserProfile;

namespace Pvp;

/// <summary>The loaded game's portraits for the framework's users; before the game data is in, none.</summary>
public sealed class PortraitConfigProvider(Func<PortraitsConfig?> portraits) : IPortraitConfigProvider
{
    private static readonly PortraitsConfig NoPortraits = new();

    public IPortraitConfig PortraitConfig => portraits() ?? NoPortraits;
}

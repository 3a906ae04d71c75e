using Dragons;

namespace UserProfile;

/// <summary>A player's public profile as others see it.</summary>
public interface IUserProfile
{
    ulong UserId { get; }

    string Name { get; }

    string PortraitId { get; }

    long Trophies { get; }

    IReadOnlyList<DragonInstance> DragonTeam { get; }
}

/*
 * Holds a profile's values in settable form, so a caller can copy the current profile, change
 * single values and hand the result to UserProfileManager as an update.
 */
using Dragons;

namespace UserProfile;

/// <summary>A change to a profile: the values it should hold afterwards.</summary>
public class UserProfileData : IUserProfile
{
    public UserProfileData(ulong userId) => UserId = userId;

    public UserProfileData(IUserProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        UserId = profile.UserId;
        Name = profile.Name;
        PortraitId = profile.PortraitId;
        Trophies = profile.Trophies;
        // Copies the list, so adding to or removing from the source team later does not change
        // this one.
        DragonTeam = profile.DragonTeam.ToList();
    }

    public ulong UserId { get; set; }

    public string Name { get; set; } = string.Empty;

    public string PortraitId { get; set; } = string.Empty;

    public long Trophies { get; set; }

    public IReadOnlyList<DragonInstance> DragonTeam { get; set; } = [];
}

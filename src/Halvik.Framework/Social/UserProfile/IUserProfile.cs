namespace Veltara.UserProfile;

/// <summary>A player profile as the game holds it.</summary>
public interface IUserProfile
{
    ulong UserId { get; }

    string Name { get; }

    string PortraitId { get; }

    long Trophies { get; }

    Vt.Rpc.Userprofile.UserProfile ToGrpc();
}

namespace UserProfile;

/// <summary>Makes a new random player name, never empty.</summary>
public interface IPlayerNameGenerator
{
    string Generate();
}

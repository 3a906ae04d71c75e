using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The player's portrait for the HUD, and word when the profile behind it changes.</summary>
public interface IHudPortraitProvider
{
    Sprite? Portrait { get; }

    event Action? UserProfileChanged;
}

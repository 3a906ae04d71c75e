using System.Numerics;
using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The always-on-top layer's flying icons, for screens that send something to the dex or the storage.</summary>
public interface IOverlayFlyingItems
{
    /// <summary>An icon with an amount (shown above 0) flown from the screen point; false when nothing flies.</summary>
    bool FlyIcon(Sprite? sprite, long amount, Vector2 screenPoint, OverlayToEverythingSystem.EOverlayDestinations destination);
}

namespace Installers;

/// <summary>Where the composition's tutorial and node placement find the player's city and its HUD once built.</summary>
public sealed record GameCity(Func<CityManagementController?> City, Func<CityHudController?> Hud);

namespace Tracking;

/// <summary>Why currencies or items moved: every spend and grant of the game carries one.</summary>
public readonly record struct CurrencyOrigin(ECurrencyOriginType Category, string? Subcategory = null);

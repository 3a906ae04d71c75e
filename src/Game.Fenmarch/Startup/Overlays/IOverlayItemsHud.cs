using Veltara.Economy;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>What the always-on-top layer asks of the city HUD: whether its left buttons take flying items, and which.</summary>
public interface IOverlayItemsHud
{
    bool CityHudLeftButtonsVisible { get; }

    bool BlockOverlayItems { get; }

    /// <summary>The left group's default buttons by object name, in order.</summary>
    IEnumerable<KeyValuePair<string, IRewardFeedbackTarget>> LeftDefaultButtons { get; }
}

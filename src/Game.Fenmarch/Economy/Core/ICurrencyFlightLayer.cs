using Engine;
using Veltara.Economy;

namespace Economy;

/// <summary>
/// The HUD's side of a currency's fly-to feedback: where a flight starts when nobody says, the counter or button that
/// takes it, and the floating amount over its start. The economy stands below the HUD and asks it through this.
/// </summary>
public interface ICurrencyFlightLayer
{
    /// <summary>Where a flight without an origin starts; none: no feedback at all.</summary>
    Transform? DefaultOrigin { get; }

    /// <summary>Under which a flight's particles are made; none: under its destination.</summary>
    Transform? FlightsParent { get; }

    /// <summary>
    /// The top-bar counter of the currency, slid in when the bars hide their counters (then its point must be
    /// converted into the overlay); none: no flight.
    /// </summary>
    IRewardFeedbackTarget? TopBarCounter(CurrencyReference currency, out bool needOverlayConversion);

    /// <summary>The city HUD's storage button, or the layer's own storage icon, shown, while the button is away; none: no flight.</summary>
    IRewardFeedbackTarget? StorageTarget();

    /// <summary>A floating amount over the origin.</summary>
    void CreateAmountParticle(long amount, Transform origin);
}

namespace BreedingCard;

/// <summary>The in-game banners the card raises; the in-game notifications manager implements it with the messaging.</summary>
public interface IBreedingCardBanners
{
    /// <summary>The banner type of the breeding card.</summary>
    public const int BreedingCardType = 3;

    void Add(string textKey, int type);

    void CancelNotificationsForType(int type);
}

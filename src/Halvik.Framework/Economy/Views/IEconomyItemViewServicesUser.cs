namespace Veltara.Economy;

/// <summary>A view part that takes the economy view services when its view is created.</summary>
public interface IEconomyItemViewServicesUser
{
    void Use(EconomyItemViewServices services);
}

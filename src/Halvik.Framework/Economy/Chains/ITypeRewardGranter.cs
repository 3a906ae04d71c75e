namespace Veltara.Economy;

/// <summary>Marks a member of the composite reward granter.</summary>
public interface ITypeRewardGranter : IRewardGranter
{
}

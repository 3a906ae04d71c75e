namespace Veltara.Economy;

/// <summary>Marks a member of the composite cost spender.</summary>
public interface ITypeCostSpender : ICostSpender
{
}

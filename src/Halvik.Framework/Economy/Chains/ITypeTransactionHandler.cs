namespace Veltara.Economy;

/// <summary>Marks a member of the composite transaction handler.</summary>
public interface ITypeTransactionHandler : ITransactionHandler
{
}

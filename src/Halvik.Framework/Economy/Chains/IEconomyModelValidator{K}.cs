/*
 * Asynchronous acceptance check; contravariant, so a base-type validator serves derived models.
 */
namespace Veltara.Economy;

public interface IEconomyModelValidator<in K>
{
    Task<bool> Validate(K? model);
}

/*
 * Pairs a support check with creation, so FamilyGenericFactory can choose among implementations.
 */
namespace Veltara.Utils;

public interface IGenericFactory<M, C>
{
    bool SupportsModel(M model);

    C Create(M model);
}

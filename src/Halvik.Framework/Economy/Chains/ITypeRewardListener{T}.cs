/*
 * Called around the granting of a reward, with the same context.
 */
namespace Veltara.Economy;

public interface ITypeRewardListener<in T>
{
    void BeforeRewardGranted(T reward, OperationContext? ctxt);

    void AfterRewardGranted(T reward, OperationContext? ctxt);
}

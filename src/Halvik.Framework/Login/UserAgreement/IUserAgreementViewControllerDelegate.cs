/*
 * Takes the single answer a consent view gives its delegate.
 */
namespace Veltara.Login.UserAgreement;

public interface IUserAgreementViewControllerDelegate
{
    void OnResult(bool accepted, int age);
}

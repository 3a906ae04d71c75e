/*
 * Opens the help pages behind a popup's support button.
 */
namespace Veltara.GameLoading;

public interface ICustomerSupportService
{
    void ShowFAQ();
}

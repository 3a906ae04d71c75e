using Engine;
using Veltara.GameLoading;

#pragma warning disable CA1050 // known to its users by its bare name, in no namespace
/// <summary>Customer support as one web page.</summary>
public class UrlCustomerSupportService : ICustomerSupportService
{
    private readonly string _supportUrl;

    public UrlCustomerSupportService(string supportUrl)
    {
        _supportUrl = supportUrl ?? throw new ArgumentNullException(nameof(supportUrl));
    }

    public void ShowFAQ() => Application.OpenUrl(_supportUrl);
}

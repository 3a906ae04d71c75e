namespace Veltara.Login.UserAgreement;

/// <summary>Told, in this order, whether data consent is given under each rule set.</summary>
public interface ILegalConsentListener
{
    void OnGDPRUpdated(bool given);

    void OnCCPAUpdated(bool given);

    void OnCOPPAUpdated(bool given);
}

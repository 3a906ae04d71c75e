/*
 * Holds the local user's login data and terms flags, which arrive separately. SetUserData fills
 * identity, session and standing, SetTermsOfServiceData fills the three consent flags, and neither
 * touches the other's values. UserAgreementService calls the latter with the server's or the
 * offline verdict.
 */
using System.Globalization;
using Vt.Rpc.Tarnis;
using Account = Vt.Rpc.Tarnis.User.Types.Link.Types.Account;
using Importance = Vt.Rpc.Tarnis.User.Types.Importance;

namespace Veltara.Login;

/// <summary>The device's own user as the last login described it.</summary>
public class LocalUser : User
{
    public LocalUser()
    {
    }

    public LocalUser(ulong userId, IEnumerable<Account>? links)
        : base(userId, links, null)
    {
    }

    /// <summary>
    /// Copies property by property, so a property added to this class must be added here too or
    /// copies will silently lose it.
    /// </summary>
    public LocalUser(LocalUser other)
        : base(other)
    {
        SessionId = other.SessionId;
        RegistrationTime = other.RegistrationTime;
        IsNewUser = other.IsNewUser;
        UserImportance = other.UserImportance;
        IsCheater = other.IsCheater;
        IsAnonymous = other.IsAnonymous;
        IsFacebookEnabled = other.IsFacebookEnabled;
        IsUnderAgeOfConsent = other.IsUnderAgeOfConsent;
    }

    public ulong SessionId { get; set; }

    public DateTime RegistrationTime { get; set; }

    public bool IsNewUser { get; set; }

    public Importance UserImportance { get; set; }

    public bool IsCheater { get; set; }

    public bool IsAnonymous { get; set; }

    public bool IsFacebookEnabled { get; set; }

    public bool IsUnderAgeOfConsent { get; set; }

    public void SetUserData(Vt.Rpc.Tarnis.User.Types.Login.Types.GenericData.Types.User data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Id = data.UserId;
        SessionId = data.SessionId;
        // A missing timestamp becomes default, which is 0001-01-01, rather than keeping the
        // previous time.
        RegistrationTime = data.RegistrationTs?.ToDateTime() ?? default;
        IsNewUser = data.IsNgu;
        UserImportance = data.UserImportance;
        IsCheater = data.IsCheater;
    }

    public void SetTermsOfServiceData(TermsOfService.Types.Data? data)
    {
        // Null means no verdict came, so the flags from the last one stay in force.
        if (data == null)
        {
            return;
        }

        IsAnonymous = data.IsAnonymous;
        IsFacebookEnabled = data.FacebookEnabled;
        IsUnderAgeOfConsent = data.IsUnderAgeOfConsent;
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} // [LocalUser: SessionId={1} RegistrationTime={2}]",
        base.ToString(), SessionId, RegistrationTime.ToString(CultureInfo.InvariantCulture));
}

using System.Globalization;
using Engine;

namespace Veltara.Login;

/// <summary>The player of an offline session: an id made once on this device and kept in the preferences.</summary>
public class LocalUserService : IUserService
{
    public const string UserIdKey = "Login.LocalUserId";

    private ulong _userId;

    public ulong UserId
    {
        get
        {
            if (_userId != 0)
            {
                return _userId;
            }

            if (!ulong.TryParse(Preferences.GetString(UserIdKey), NumberStyles.None, CultureInfo.InvariantCulture, out _userId) || _userId == 0)
            {
                _userId = (ulong)Randomness.RandomUtils.Range(1, int.MaxValue);
                Preferences.SetString(UserIdKey, _userId.ToString(CultureInfo.InvariantCulture));
                Preferences.Save();
            }

            return _userId;
        }
    }

    /// <summary>An offline session has no backend session.</summary>
    public ulong SessionId => 0;

    public string SecurityToken => string.Empty;

    public bool UserHasRegistered => false;

    public void ClearUser() => _userId = 0;

    public void ClearStoredUser()
    {
        ClearUser();
        Preferences.DeleteKey(UserIdKey);
        Preferences.Save();
    }
}

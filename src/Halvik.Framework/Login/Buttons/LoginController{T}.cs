using Engine;
using Veltara.ErrorHandling;
using Veltara.Logging;

namespace Veltara.Login;

/// <summary>An authored object a sign-in button's press is bound to.</summary>
public abstract class LoginController<T> : DataAsset where T : class, ILoginStatus
{
    /// <summary>The sign-in service the press acts on, given by whoever binds the button; none leaves the press doing nothing.</summary>
    public T? ThirdPartyLoginService { get; set; }

    public abstract void Login();

    public static void DefaultCallback(Error? err) => Log.e(string.Format(System.Globalization.CultureInfo.InvariantCulture,
        "{0} login error: {1}", typeof(T).Name, err));
}

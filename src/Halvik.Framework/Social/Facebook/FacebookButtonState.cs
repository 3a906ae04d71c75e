using Veltara.Dependency;
using Veltara.Login;
using Veltara.Locale;

namespace Veltara.Facebook;

/// <summary>The label of a social-network connect button, translated, with a placeholder text per state.</summary>
public class FacebookButtonState : LoginButtonState<IFacebook>
{
    public static string GetLabel(LoginButtonState state, ILocalization localization)
    {
        ArgumentNullException.ThrowIfNull(localization);
        var (key, placeholder) = state switch
        {
            LoginButtonState.Unavailable => ("social.Facebook.Unavailable", "<sprite=0> Facebook isn't available"),
            LoginButtonState.Login => ("social.Facebook.LogIn", "<sprite=0> Connect to Facebook"),
            LoginButtonState.Connecting => ("social.Facebook.Connecting", "<sprite=0> Connecting"),
            LoginButtonState.LoggedIn => ("social.Facebook.LogOut", "<sprite=0> Disconnect from Facebook"),
            _ => throw new ArgumentOutOfRangeException(nameof(state), state, "Not a login button state."),
        };
        return localization.Get(key, placeholder);
    }

    protected override string GetLabelForState(LoginButtonState state) => GetLabel(state, Services.Of(this).Require<ILocalization>(GetType()));
}

/*
 * Tests that the label of a login button is looked up by a key for its state, with a built-in
 * English text handed to the localization as the default.
 */
using Veltara.Facebook;
using Veltara.Login;
using Veltara.Locale;

namespace Halvik.Framework.Tests.Social.Facebook;

public sealed class FacebookButtonStateTests
{
    [Theory]
    [InlineData(LoginButtonState.Connecting, "social.Facebook.Connecting", "<sprite=0> Connecting")]
    [InlineData(LoginButtonState.LoggedIn, "social.Facebook.LogOut", "<sprite=0> Disconnect from Facebook")]
    public void AStateIsLabelledByItsKeyWithThePlaceholderAsDefault(LoginButtonState state, string key, string placeholder)
    {
        var asked = new Texts();

        // The fake returns the key in brackets, so the result shows which key was asked for and
        // the recorded default is checked separately.
        Assert.Equal("[" + key + "]", FacebookButtonState.GetLabel(state, asked));
        Assert.Equal(placeholder, asked.Defaults.Single());
    }

    [Fact]
    public void AnUnknownStateIsRefused()
    {
        // The cast makes a value that has no label, which must throw instead of giving an empty
        // text.
        Assert.Throws<ArgumentOutOfRangeException>(() => FacebookButtonState.GetLabel((LoginButtonState)9, new Texts()));
    }

    private sealed class Texts : ILocalization
    {
        public List<string?> Defaults { get; } = new();

        public string Get(string key, string? defaultString)
        {
            Defaults.Add(defaultString);
            return "[" + key + "]";
        }
    }
}

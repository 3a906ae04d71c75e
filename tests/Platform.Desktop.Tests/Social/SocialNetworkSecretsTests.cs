/*
 * Logs a player in, takes the real access token and searches for it in the printed login result,
 * the user, the network's token object and the saved data file.
 */
using Veltara.Facebook;

namespace Platform.Desktop.Tests.Social;

/// <summary>An access token is a secret: no text form, log line or stand-in file carries it.</summary>
public sealed class SocialNetworkSecretsTests
{
    [Fact]
    public void TheTokenIsInNoTextFormAndTheFileKeepsOnlyItsHash()
    {
        using var social = new SocialNetworkFixture();
        social.Network.LoginScreen = (_, answer) => answer(true);
        social.Login(withUi: true);
        var token = social.Facebook.User!.AccessToken!;
        // The token is planted in every field, both as a whole value and inside longer text, so
        // masking that compares whole values only would be caught.
        var result = new FacebookLoginResult
        {
            Error = "failed with " + token,
            RawResult = "{\"access_token\":\"" + token + "\"}",
            ResultDictionary = new Dictionary<string, object?> { ["access_token"] = token, ["user"] = "x" + token },
            ErrorDictionary = new Dictionary<string, string> { ["token"] = token },
        };

        var text = social.Facebook.LoginResultToString(result);
        var file = File.ReadAllText(Path.Combine(social.Folder, DesktopSocialData.FileName));

        Assert.DoesNotContain(token, text, StringComparison.Ordinal);
        Assert.DoesNotContain(token, social.Facebook.User.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain(token, social.Network.CurrentAccessToken!.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain(token, file, StringComparison.Ordinal);
        // Finding the hash shows that the file does record the token's login, so the missing token
        // above is not just the sign of an empty file.
        Assert.Contains(DesktopSocialTokens.Hash(token), file, StringComparison.Ordinal);
        // The label proves that the dictionary was still printed and not simply left out.
        Assert.Contains("ResultDictionary:", text, StringComparison.Ordinal);
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite,
                File.GetUnixFileMode(Path.Combine(social.Folder, DesktopSocialData.FileName)));
    }
}

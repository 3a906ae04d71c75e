/*
 * Sets up a desktop social network in a temporary folder with the Facebook service on top, for the
 * social tests to share. Answers of the network wait in a queue, so a call made directly on the
 * service may need Pump before its result can be checked; Login pumps by itself.
 */
using Platform.Desktop;
using Veltara.ErrorHandling;
using Veltara.Facebook;
using Veltara.Scheduler;

namespace Platform.Desktop.Tests.Social;

/// <summary>The framework's social service over the desktop network, with a data folder of its own.</summary>
public sealed class SocialNetworkFixture : IDisposable
{
    /// <summary>
    /// Holds 32 bytes, 10 to 41. It is public so that a backend can be given the same key.
    /// </summary>
    public static readonly byte[] Key = Enumerable.Range(10, 32).Select(i => (byte)i).ToArray();

    public SocialNetworkFixture(Action<DesktopSocialData>? script = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "desktop-social-" + Guid.NewGuid().ToString("N"));
        // The scripted data is saved before the network is built on the folder, so that it starts
        // from those accounts.
        if (script != null)
        {
            var data = DesktopSocialData.CreateDefault();
            script(data);
            data.Save(Folder);
        }

        Network = new DesktopSocialNetwork(Folder, Key);
        Facebook = new EngineFacebook(Network, new ImmediateCoroutineRunner());
    }

    public string Folder { get; }

    public DesktopSocialNetwork Network { get; }

    public EngineFacebook Facebook { get; }

    /// <summary>Runs the network's answers, as frames would, until none is left.</summary>
    public void Pump()
    {
        // An answer may queue another one, hence the loop; the limit of 100 rounds keeps an
        // endless chain from hanging the test.
        for (var i = 0; i < 100 && Network.Answers.Waiting > 0; i++)
        {
            Network.Answers.Pump();
        }
    }

    /// <summary>
    /// Returns one entry for each time the callback ran, null meaning success, so a test can also
    /// see a result reported twice.
    /// </summary>
    public List<Error?> Login(bool withUi)
    {
        var results = new List<Error?>();
        Facebook.Login(results.Add, withUi);
        Pump();
        return results;
    }

    public void Dispose()
    {
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, true);
        }
    }
}

/*
 * Checks that clipboard text lives with its host, that null reads back as empty text, and that a
 * backend plugged into one host receives what is set there.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Platform;

public sealed class ClipboardTests : HostFixture
{
    private sealed class Recording : IClipboardBackend
    {
        public List<string> Set { get; } = new();

        public string GetText() => Set.LastOrDefault() ?? string.Empty;

        public void SetText(string text) => Set.Add(text);
    }

    [Fact]
    public void AHostKeepsItsOwnClipboardTextUntilAWindowPlugsInTheSystemOne()
    {
        Assert.Equal(string.Empty, Clipboard.Text);
        Clipboard.Text = "one";
        Assert.Equal("one", Clipboard.Text);
        Clipboard.Text = null!;
        Assert.Equal(string.Empty, Clipboard.Text);

        var system = new Recording();
        Clipboard.SetBackend(Host, system);
        Clipboard.Text = "two";

        Assert.Equal(["two"], system.Set);
        // A second host still has its in-memory clipboard, so SetBackend did not reach beyond the
        // host it was given.
        using var other = new EngineHost();
        Assert.IsType<MemoryClipboard>(Clipboard.GetBackend(other));
    }
}

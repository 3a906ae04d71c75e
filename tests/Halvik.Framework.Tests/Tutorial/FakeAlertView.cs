/*
 * Plays the alert prototype in tutorial tests. Code under test clones it and shows the clone; the
 * test finds that clone in Clones and calls Answer, which runs the callback given to Show.
 */
using Veltara.Alert;

namespace Halvik.Framework.Tests.Tutorial;

/// <summary>An alert whose clones are kept, so a test can look at what was shown and answer it.</summary>
public sealed class FakeAlertView : IAlertView
{
    private Action<int>? _answer;

    public List<FakeAlertView> Clones { get; } = new();

    public bool Shown { get; private set; }

    public bool Disposed { get; private set; }

    public string? Message { get; set; }

    public string? Title { get; set; }

    public string? Signature { get; set; }

    public string[]? Buttons { get; set; }

    public bool Input { get; set; } = true;

    public string? InputText => null;

    public void Show(Action<int>? callback)
    {
        Shown = true;
        _answer = callback;
    }

    /// <summary>
    /// Before Show, or after Show with a null callback, this does nothing.
    /// </summary>
    public void Answer(int button) => _answer?.Invoke(button);

    public object Clone()
    {
        // Signature, Shown and the callback are not carried over, so a clone starts unshown.
        var clone = new FakeAlertView { Title = Title, Message = Message, Buttons = Buttons, Input = Input };
        Clones.Add(clone);
        return clone;
    }

    public void Dispose() => Disposed = true;
}

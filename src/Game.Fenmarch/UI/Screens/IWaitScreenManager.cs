/// <summary>The blocking wait screen over everything, one at a time.</summary>
public interface IWaitScreenManager
{
    /// <summary>Puts a new wait screen on top; the argument is accepted and not used.</summary>
    void Show(CancellationTokenSource? cancellationTokenSource = null);

    void Hide();
}

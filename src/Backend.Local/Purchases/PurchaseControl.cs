using Vt.Rpc.Tarnis;

namespace Backend.Local;

/// <summary>Validation answers a test plans: each validation takes the next one instead of checking the receipt.</summary>
public sealed class PurchaseControl
{
    private readonly Queue<(Purchase.Types.Status Status, string OrderId)> _answers = new();
    private int _validations;

    /// <summary>How many validations arrived, scripted or not.</summary>
    public int Validations => Volatile.Read(ref _validations);

    public void ScriptValidation(Purchase.Types.Status status, string orderId = "")
    {
        lock (_answers)
        {
            _answers.Enqueue((status, orderId ?? string.Empty));
        }
    }

    internal (Purchase.Types.Status Status, string OrderId)? Take()
    {
        Interlocked.Increment(ref _validations);
        lock (_answers)
        {
            return _answers.Count > 0 ? _answers.Dequeue() : null;
        }
    }
}

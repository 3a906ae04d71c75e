namespace Backend.Local.Storage;

/// <summary>
/// What the backend has to tell about its stores (rows set aside, files imported): written to the standard error,
/// and kept, newest last, for tests and tools.
/// </summary>
public sealed class BackendLog
{
    public const int Kept = 200;

    private readonly Queue<string> _lines = new();

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
            {
                return _lines.ToArray();
            }
        }
    }

    public void Warning(string text) => Add(text, "[backend] ");

    /// <summary>A fault the backend recovered from or answered a call with: the player may have lost something.</summary>
    public void Error(string text) => Add("error: " + text, "[backend] ");

    private void Add(string text, string prefix)
    {
        lock (_lines)
        {
            _lines.Enqueue(text);
            while (_lines.Count > Kept)
            {
                _lines.Dequeue();
            }
        }

        Console.Error.WriteLine(prefix + text);
    }
}

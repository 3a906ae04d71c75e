/// <summary>
/// The developer model viewer of the battle camera layout tool: one model shown at a time, stepped through in a
/// ring, each model's scale settable by name.
/// </summary>
public sealed class DragonsHandler
{
    private readonly string[] _names;
    private readonly bool[] _visible;
    private readonly float[] _scales;
    private int _index;

    /// <param name="modelNames">The models' object names, in child order.</param>
    /// <param name="defaultName">The model shown first; none or an unknown name shows the first.</param>
    public DragonsHandler(IReadOnlyList<string> modelNames, string? defaultName)
    {
        ArgumentNullException.ThrowIfNull(modelNames);
        _names = modelNames.ToArray();
        _visible = new bool[_names.Length];
        _scales = Enumerable.Repeat(1f, _names.Length).ToArray();
        if (defaultName is not null)
        {
            _index = Math.Max(0, Array.FindIndex(_names, n => string.Equals(n, defaultName, StringComparison.Ordinal)));
        }

        Show(_index);
    }

    public int Count => _names.Length;

    public bool IsVisible(int index) => _visible[index];

    public float GetScale(int index) => _scales[index];

    /// <summary>Steps through the models, wrapping at both ends.</summary>
    public void ShowDragon(int step)
    {
        if (_names.Length == 0)
        {
            return;
        }

        var index = (_index + step) % _names.Length;
        Show(index < 0 ? index + _names.Length : index);
    }

    public void ScaleDragon(int index, float scale) => _scales[index] = scale;

    /// <summary>Sets the scale of every model named in <paramref name="scales"/>; the others keep theirs.</summary>
    public void InitScales(IReadOnlyDictionary<string, float> scales)
    {
        ArgumentNullException.ThrowIfNull(scales);
        for (var i = 0; i < _names.Length; i++)
        {
            if (scales.TryGetValue(_names[i], out var scale))
            {
                _scales[i] = scale;
            }
        }
    }

    public int GetIndexDragon() => _index;

    public string GetNameDragon() => _names.Length == 0 ? string.Empty : _names[_index];

    private void Show(int index)
    {
        if (_names.Length == 0)
        {
            return;
        }

        Array.Clear(_visible);
        _index = index;
        _visible[index] = true;
    }
}

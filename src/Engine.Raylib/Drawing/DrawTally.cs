namespace Engine.Raylib;

/// <summary>
/// What one frame drew, counted as it was drawn, for a tester who asked for it: per world material its things, the
/// draw calls they took and their triangles; per kind of 2D call (rect, texture, text, ...) how many, their characters
/// for texts and the window pixels they cover; and the size the world was drawn at. Only a frame asked for with
/// <see cref="Ask"/> is counted, so the frames between cost nothing.
/// </summary>
public sealed class DrawTally
{
    public const string World = "world";

    /// <summary>World things drawn without writing depth: the see-through ones and the shadows.</summary>
    public const string SeeThrough = "world see-through";
    public const string Flat = "2d";
    public const string Frame = "frame";

    private readonly Dictionary<(string Part, string Name), Row> _rows = new();
    private bool _asked;

    /// <summary>One row: for the world, things, draw calls and triangles; for 2D, calls, characters and pixels.</summary>
    public sealed class Row
    {
        internal Row(string part, string name)
        {
            Part = part;
            Name = name;
        }

        public string Part { get; }

        public string Name { get; }

        public int Count { get; internal set; }

        public int Draws { get; internal set; }

        public long Units { get; internal set; }

        public double Area { get; internal set; }
    }

    /// <summary>Whether the frame being drawn is counted.</summary>
    public bool Counting { get; private set; }

    /// <summary>The rows of the last frame counted, once it is drawn up to the overlay passes.</summary>
    public IReadOnlyCollection<Row> Rows => _rows.Values;

    /// <summary>Counts the next frame.</summary>
    public void Ask() => _asked = true;

    /// <summary>Starts a frame; told by the presenter.</summary>
    public void BeginFrame()
    {
        Counting = _asked;
        _asked = false;
        if (Counting) _rows.Clear();
    }

    /// <summary>World things of one material drawn with <paramref name="draws"/> calls, writing depth or not.</summary>
    public void Mesh(string material, int things, int draws, long triangles, bool seeThrough = false)
    {
        if (!Counting) return;
        var row = RowOf(seeThrough ? SeeThrough : World, material);
        row.Count += things;
        row.Draws += draws;
        row.Units += triangles;
    }

    /// <summary>A 2D call of a kind, covering <paramref name="area"/> window pixels (characters for a text).</summary>
    public void Call(string kind, double area, int characters = 0)
    {
        if (!Counting) return;
        var row = RowOf(Flat, kind);
        row.Count++;
        row.Draws++;
        row.Units += characters;
        row.Area += Math.Max(0, area);
    }

    /// <summary>A figure of the frame as a whole, such as the size the world was drawn at.</summary>
    public void Set(string name, int width, int height)
    {
        if (!Counting) return;
        var row = RowOf(Frame, name);
        row.Count = width;
        row.Draws = height;
    }

    private Row RowOf(string part, string name)
    {
        if (!_rows.TryGetValue((part, name), out var row)) _rows[(part, name)] = row = new Row(part, name);
        return row;
    }
}

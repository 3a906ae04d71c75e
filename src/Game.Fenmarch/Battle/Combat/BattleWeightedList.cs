/// <summary>
/// A weighted draw of ints over the battle's random source, so a seeded battle replays: weights of 0 or less are
/// ignored, a repeated value adds to its weight, and an empty list draws 0.
/// </summary>
internal sealed class BattleWeightedList
{
    private readonly List<(int Value, double Weight)> _data = new();

    public double TotalWeight { get; private set; }

    public int Count => _data.Count;

    public void Clear()
    {
        _data.Clear();
        TotalWeight = 0;
    }

    public void Add(int value, double weight)
    {
        if (weight <= 0)
        {
            return;
        }

        var index = _data.FindIndex(d => d.Value == value);
        if (index >= 0)
        {
            _data[index] = (value, _data[index].Weight + weight);
        }
        else
        {
            _data.Add((value, weight));
        }

        TotalWeight += weight;
    }

    public int Get(IBattleRandom random)
    {
        if (_data.Count == 0 || TotalWeight <= 0)
        {
            return 0;
        }

        var r = random.NextDouble() * TotalWeight;
        foreach (var (value, weight) in _data)
        {
            if (weight >= r)
            {
                return value;
            }

            r -= weight;
        }

        return _data[^1].Value;
    }
}

/*
 * Learns which character follows which and generates new strings from that. Learn turns each
 * phrase into pairs through Record, and Walk draws strings from the same table. The random source
 * and string builder are shared by all walks of an instance, so it must not be used from several
 * threads at once.
 */
using System.Text;

namespace Veltara.RandomGen;

/// <summary>
/// A character-level chain of order 1. A phrase is learnt as a start marker (NUL), its characters and an end
/// marker; a walk picks recorded followers by their counts until it reaches the end or <see cref="MaxUnits"/>.
/// </summary>
public sealed class CharMarkovChain : IMarkovStrategy<string, char>
{
    public const int MaxUnits = 1499;
    private const char Start = '\0';
    /// <summary>
    /// Lies outside the char range of 0 to 65535, so it cannot clash with a learnt character.
    /// </summary>
    private const int End = -1;

    /// <summary>
    /// Repeats are kept because they are the weights: after "ab", "ab" and "ac" are learnt with
    /// repeats allowed, 'a' holds b, b, c and b is drawn two times in three.
    /// </summary>
    private readonly Dictionary<char, List<int>> _followers = new();
    private readonly HashSet<string> _learnt = new(StringComparer.Ordinal);
    private readonly Random _random;
    private readonly StringBuilder _builder = new();

    public CharMarkovChain(Random? random = null) => _random = random ?? new Random();

    public bool IsEmpty => _followers.Count == 0;

    public void Learn(IEnumerable<string> phrases, bool ignoreAlreadyLearnt = true)
    {
        ArgumentNullException.ThrowIfNull(phrases);
        foreach (var phrase in phrases)
        {
            var text = phrase ?? string.Empty;
            // The short circuit means phrases learnt with the flag off are not remembered, so a
            // later call with it on still learns them once.
            if (ignoreAlreadyLearnt && !_learnt.Add(text))
            {
                continue;
            }

            var context = Start;
            if (text.Length == 0)
            {
                Record(context, Start);
                Record(Start, End);
                continue;
            }

            foreach (var unit in text)
            {
                Record(context, unit);
                context = unit;
            }

            // "ab" ends up as NUL to a, a to b, b to End.
            Record(context, End);
        }
    }

    /// <summary>
    /// Lazy: each phrase is drawn when enumerated, so phrases learnt in between count. Zero or
    /// fewer lines give an empty sequence.
    /// </summary>
    public IEnumerable<string> Walk(int lines = 1, string? seed = null)
    {
        for (var i = 0; i < lines; i++)
        {
            yield return WalkOne();
        }
    }

    private string WalkOne()
    {
        _builder.Clear();
        var context = Start;
        // Counts draws, not characters, so a step back to the start marker also uses one up. An
        // untrained chain has no followers for the start and gives an empty string.
        for (var chosen = 0; chosen < MaxUnits && _followers.TryGetValue(context, out var followers); chosen++)
        {
            var next = followers[_random.Next(followers.Count)];
            if (next == End)
            {
                break;
            }

            context = (char)next;
            if (context != Start)
            {
                _builder.Append(context);
            }
        }

        return _builder.ToString();
    }

    private void Record(char context, int unit)
    {
        if (!_followers.TryGetValue(context, out var list))
        {
            _followers[context] = list = new List<int>();
        }

        list.Add(unit);
    }
}

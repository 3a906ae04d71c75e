namespace Veltara.RandomGen;

/// <summary>
/// Invented names that read like the training names. A training without a single non-empty name could only ever
/// give empty names, so it is refused.
/// </summary>
public class MarkovPlayerNameGenerator : MarkovGenerator<string, char>, IPlayerNameGenerator
{
    public MarkovPlayerNameGenerator(IEnumerable<string> names, Random? random = null)
        : base(new CharMarkovChain(random), CheckNames(names))
    {
    }

    public override bool IsValid(string? phrase) => !string.IsNullOrEmpty(phrase);

    private static List<string> CheckNames(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var list = names.ToList();
        if (!list.Exists(n => !string.IsNullOrEmpty(n)))
        {
            throw new ArgumentException("The names hold no non-empty line to learn from.", nameof(names));
        }

        return list;
    }
}

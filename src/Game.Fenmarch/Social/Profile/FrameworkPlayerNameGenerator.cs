using System.Globalization;
using Veltara.Dependency;

namespace UserProfile;

/// <summary>
/// The framework's random names as the game's name generator. A generator that gives nothing, or only what is not
/// plain text, falls back to "Player" and a number, so a new profile never has an empty name.
/// </summary>
public class FrameworkPlayerNameGenerator : IPlayerNameGenerator
{
    public const string FallbackPrefix = "Player";

    /// <summary>The authored names, one per line, in the content folder.</summary>
    public const string NamesAssetPath = "Social/PlayerNames";
    // Optional: without the names installer every new name is the fallback.
    [OptionalDependency]
    private Veltara.RandomGen.IPlayerNameGenerator? _names;

    private readonly Random _random = new();

    public FrameworkPlayerNameGenerator()
    {
    }

    public FrameworkPlayerNameGenerator(Veltara.RandomGen.IPlayerNameGenerator names, Random? random = null)
    {
        _names = names ?? throw new ArgumentNullException(nameof(names));
        _random = random ?? new Random();
    }

    public string Generate()
    {
        var name = GameUserProfile.PlainName(_names?.Generate());
        return name.Length > 0
            ? name
            : FallbackPrefix + _random.Next(1000, 10000).ToString(CultureInfo.InvariantCulture);
    }
}

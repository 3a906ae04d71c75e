using Engine;

namespace Inbox.Views;

/// <summary>
/// A sender's picture: the sprite its reference names when the game has one, else a disc of a colour of its own
/// (the same for the same sender in every run) with the first letter of its name.
/// </summary>
public static class SenderPicture
{
    private const float Saturation = 0.55f;
    private const float Value = 0.8f;

    /// <summary>A stable colour for the reference: a hue from its text, the same in every run and culture.</summary>
    public static Color ColourOf(string reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        // FNV-1a: string.GetHashCode differs from run to run.
        var hash = 2166136261u;
        foreach (var c in reference)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return FromHsv(hash % 360 / 360f);
    }

    /// <summary>The letter shown on a generated picture: the name's first letter or digit, upper case; none without one.</summary>
    public static string InitialOf(string? name)
    {
        foreach (var c in name ?? string.Empty)
        {
            if (char.IsLetterOrDigit(c)) return char.ToUpperInvariant(c).ToString();
        }

        return string.Empty;
    }

    private static Color FromHsv(float hue)
    {
        var h = hue * 6f;
        var i = (int)MathF.Floor(h) % 6;
        var f = h - MathF.Floor(h);
        var p = Value * (1 - Saturation);
        var q = Value * (1 - Saturation * f);
        var t = Value * (1 - Saturation * (1 - f));
        return i switch
        {
            0 => new Color(Value, t, p),
            1 => new Color(q, Value, p),
            2 => new Color(p, Value, t),
            3 => new Color(p, q, Value),
            4 => new Color(t, p, Value),
            _ => new Color(Value, p, q),
        };
    }
}

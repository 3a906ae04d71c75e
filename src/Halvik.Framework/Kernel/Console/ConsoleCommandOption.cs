using System.Globalization;

namespace Veltara.Console;

/// <summary>A named option of a command; repeated values add up (numbers) or join with ','.</summary>
public class ConsoleCommandOption
{
    public const char NameSeparatorChar = '|';
    public const char ValueSeparatorChar = ',';
    public const string WildcardString = "*";
    public const string TwoString = "2";
    public const string FalseString = "false";

    private string? _value;

    public ConsoleCommandOption(string config)
    {
        Config = config ?? string.Empty;
        Names = Config.Split(NameSeparatorChar);
    }

    public string Config { get; }

    public string[] Names { get; }

    public string Name => Names[^1];

    public string? Description { get; set; }

    public string? DefaultValue { get; set; }

    public string? Value
    {
        get => _value ?? DefaultValue;
        set => _value = Combine(_value, value);
    }

    public int IntValue
    {
        get
        {
            var value = Value;
            if (value == null)
            {
                return 0;
            }

            return TryParseInt(value, out var number) ? number : 1;
        }
    }

    public bool BoolValue
    {
        get
        {
            var value = Value;
            return value != null && !string.Equals(value, FalseString, StringComparison.OrdinalIgnoreCase);
        }
    }

    public List<string>? ListValue => Value?.Split(ValueSeparatorChar).ToList();

    public ConsoleCommandOption WithDescription(string? description)
    {
        Description = description;
        return this;
    }

    public ConsoleCommandOption WithDefaultValue(string? defaultValue)
    {
        DefaultValue = defaultValue;
        return this;
    }

    public bool HasName(string name) => Array.IndexOf(Names, name) >= 0;

    /// <summary>Forgets the value bound by an earlier run.</summary>
    public void ClearValue() => _value = null;

    private static string? Combine(string? previous, string? value)
    {
        if (previous == null)
        {
            return value;
        }

        if (previous.Length == 0 && string.IsNullOrEmpty(value))
        {
            return TwoString;
        }

        if (TryParseInt(previous, out var number))
        {
            if (string.IsNullOrEmpty(value))
            {
                return (number + 1).ToString(CultureInfo.InvariantCulture);
            }

            if (TryParseInt(value, out var added))
            {
                return (number + added).ToString(CultureInfo.InvariantCulture);
            }
        }

        return previous + ValueSeparatorChar + value;
    }

    private static bool TryParseInt(string text, out int number)
        => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out number);
}

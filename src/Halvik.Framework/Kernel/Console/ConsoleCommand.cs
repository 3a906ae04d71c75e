using System.Collections;
using System.Globalization;

namespace Veltara.Console;

/// <summary>A command of a console application with its options.</summary>
public class ConsoleCommand : IEnumerable<ConsoleCommandOption>
{
    public const string WildcardString = "*";
    public const char OptionStartChar = '-';
    public const string OptionValueOperator = "=";
    public const string ArgSeparator = " ";

    private readonly List<ConsoleCommandOption> _options = new();

    public ConsoleCommandDelegate? Delegate { get; set; }

    public string? Description { get; set; }

    public IReadOnlyList<string> Arguments { get; private set; } = Array.Empty<string>();

    public ConsoleCommandOption? this[string name]
    {
        get
        {
            foreach (var option in _options)
            {
                if (option.HasName(name))
                {
                    return option;
                }
            }

            return null;
        }
    }

    public virtual void Define()
    {
    }

    public virtual void Execute() => Delegate?.Invoke(this);

    public ConsoleCommand WithOption(ConsoleCommandOption option)
    {
        _options.Add(option);
        return this;
    }

    public ConsoleCommand WithOptions(IEnumerable<ConsoleCommandOption> options)
    {
        foreach (var option in options)
        {
            WithOption(option);
        }

        return this;
    }

    public ConsoleCommand WithDescription(string? description)
    {
        Description = description;
        return this;
    }

    public ConsoleCommand WithDelegate(ConsoleCommandDelegate? callback)
    {
        Delegate = callback;
        return this;
    }

    /// <summary>
    /// Binds the words of one run: "-name=value" sets a value, a bare "-flag" of a known option never takes
    /// the next word, and free words go to the wildcard option or to the options named by position.
    /// </summary>
    public void SetOptionValues(IReadOnlyList<string> words)
    {
        Arguments = words;

        // Each run binds afresh; values of an earlier run would otherwise add up with this one's.
        foreach (var option in _options)
        {
            option.ClearValue();
        }

        var wildcard = this[WildcardString] != null;
        var collected = string.Empty;
        var position = 0;
        string? pending = null;

        foreach (var word in words)
        {
            if (word.StartsWith(OptionStartChar))
            {
                var rest = word.Trim(OptionStartChar);
                var assign = rest.IndexOf(OptionValueOperator, StringComparison.Ordinal);
                if (assign >= 0)
                {
                    SetOptionValue(rest[..assign], rest[(assign + OptionValueOperator.Length)..]);
                    pending = null;
                }
                else
                {
                    pending = SetOptionValue(rest, string.Empty) ? null : rest;
                }

                continue;
            }

            if (pending != null)
            {
                SetOptionValue(pending, word);
                pending = null;
                continue;
            }

            if (wildcard)
            {
                collected = collected.Length == 0 ? word : collected + ArgSeparator + word;
            }
            else
            {
                SetOptionValue(position.ToString(CultureInfo.InvariantCulture), word);
            }

            position++;
        }

        if (wildcard)
        {
            SetOptionValue(WildcardString, collected);
        }
    }

    /// <summary>Returns whether an option of exactly that name exists; "vvv" with no value counts v three times.</summary>
    public bool SetOptionValue(string name, string? value)
    {
        var option = this[name];
        if (option != null)
        {
            option.Value = value;
            return true;
        }

        if (string.IsNullOrEmpty(value))
        {
            foreach (var candidate in _options)
            {
                foreach (var candidateName in candidate.Names)
                {
                    var repeat = MatchRepeat(name, candidateName);
                    if (repeat > 0)
                    {
                        candidate.Value = repeat.ToString(CultureInfo.InvariantCulture);
                    }
                }
            }
        }

        return false;
    }

    public static int MatchRepeat(string all, string part)
    {
        if (string.IsNullOrEmpty(part))
        {
            return 0;
        }

        var n = all.Length / part.Length;
        if (n == 0 || n * part.Length != all.Length)
        {
            return 0;
        }

        for (var i = 0; i < n; i++)
        {
            if (string.CompareOrdinal(all, i * part.Length, part, 0, part.Length) != 0)
            {
                return 0;
            }
        }

        return n;
    }

    public IEnumerator<ConsoleCommandOption> GetEnumerator() => _options.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

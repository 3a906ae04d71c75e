using System.Collections;

namespace Veltara.Console;

/// <summary>Named commands picked by the leading words of a run; aliases separated by '|' may span words.</summary>
public class ConsoleApplication : IEnumerable<KeyValuePair<string, ConsoleCommand>>
{
    public const string HelpCommandKey = "help|--help";

    private const char AliasSeparator = '|';
    private const char WordSeparator = ' ';

    private readonly OrderedDictionary<string, ConsoleCommand> _commands = new();
    private readonly List<ConsoleCommandOption> _globalOptions = new();
    private readonly ConsoleHelpCommand _helpCommand;

    public ConsoleApplication()
    {
        _helpCommand = new ConsoleHelpCommand(this);
        AddCommand(HelpCommandKey, _helpCommand);
    }

    public event ConsoleCommandDelegate? BeforeCommandExecute;

    /// <summary>The help's only output: the lines the help command of this application writes.</summary>
    public event Action<string>? HelpLine;

    public string Name { get; set; } = AppDomain.CurrentDomain.FriendlyName;

    public string? Description { get; set; }

    public string? HelpText { get; set; }

    public ConsoleCommand? CurrentCommand { get; private set; }

    public ConsoleCommand this[string key]
    {
        get => _commands[key];
        set => _commands[key] = value;
    }

    public ConsoleCommand AddCommand(string key, ConsoleCommand? command = null)
    {
        command ??= new ConsoleCommand();
        command.WithOptions(_globalOptions);
        command.Define();
        _commands[key] = command;
        return command;
    }

    public ConsoleCommandOption AddOption(ConsoleCommandOption option)
    {
        foreach (var command in _commands.Values)
        {
            command.WithOption(option);
        }

        _globalOptions.Add(option);
        return option;
    }

    public ConsoleCommand? FindCommand(string text)
    {
        FindCommand(text.Split(WordSeparator), out var command);
        return command;
    }

    /// <summary>Returns how many leading words name the command found.</summary>
    public int FindCommand(IReadOnlyList<string> words, out ConsoleCommand? command)
    {
        command = null;
        if (words.Count == 0)
        {
            return 0;
        }

        foreach (var (key, candidate) in _commands)
        {
            foreach (var alias in key.Split(AliasSeparator))
            {
                if (alias.Contains(WordSeparator) && words[0] == alias.Replace(WordSeparator, '-'))
                {
                    command = candidate;
                    return 1;
                }
            }
        }

        var best = 0;
        foreach (var (key, candidate) in _commands)
        {
            foreach (var alias in key.Split(AliasSeparator))
            {
                var parts = alias.Split(WordSeparator);
                var count = 0;
                while (count < parts.Length && count < words.Count && parts[count] == words[count])
                {
                    count++;
                }

                if (count > best)
                {
                    best = count;
                    command = candidate;
                }
            }
        }

        return best;
    }

    public void ShowHelp()
    {
        if (CurrentCommand != _helpCommand)
        {
            CurrentCommand = _helpCommand;
            _helpCommand.Execute();
        }
    }

    public void Run(string[] words) => Run((IList<string>)words);

    public void Run(IList<string> words)
    {
        CurrentCommand = null;
        var remaining = new List<string>(words);
        ConsoleCommand? command;
        if (remaining.Count > 0)
        {
            var matched = FindCommand(remaining, out command);
            remaining.RemoveRange(0, matched);
        }
        else
        {
            command = _helpCommand;
        }

        if (command == null)
        {
            throw new ConsoleException("Could not find any valid command");
        }

        command.SetOptionValues(remaining);
        CurrentCommand = command;
        BeforeCommandExecute?.Invoke(command);
        command.Execute();
    }

    public IEnumerator<KeyValuePair<string, ConsoleCommand>> GetEnumerator() => _commands.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void WriteHelp(string text) => HelpLine?.Invoke(text);
}

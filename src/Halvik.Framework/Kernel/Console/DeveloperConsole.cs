using Veltara.Dependency;
using Veltara.Logging;

namespace Veltara.Console;

/// <summary>
/// The running game's command console: a console application run one typed line at a time, with what it printed
/// kept (the newest lines, bounded) for the panel that shows it, and copied to the log for later reading.
/// </summary>
public sealed class DeveloperConsole
{
    public const string LogTag = "Console";
    public const string Prompt = "> ";
    public const string ErrorPrefix = "error: ";
    public const int DefaultMaxLines = 200;

    private static readonly char[] s_blanks = [' ', '\t'];

    private readonly List<string> _lines = new();

    public DeveloperConsole(ConsoleApplication? application = null, int maxLines = DefaultMaxLines)
    {
        if (maxLines < 1) throw new ArgumentOutOfRangeException(nameof(maxLines), maxLines, "The console keeps at least one line.");
        Application = application ?? new ConsoleApplication();
        MaxLines = maxLines;
    }

    /// <summary>
    /// What a command takes from the game's container when it runs; a missing service is a console error naming it,
    /// not a fault.
    /// </summary>
    public static Needs Needs(Func<IResolutionContainer?> container) =>
        Veltara.Dependency.Needs.Of(container, type => new ConsoleException($"The game has no {type.Name}."));

    /// <summary>Where commands are added; the help command is there from the start.</summary>
    public ConsoleApplication Application { get; }

    public int MaxLines { get; }

    /// <summary>The kept output, oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Rises with every change to <see cref="Lines"/>, so a view redraws only when there is something new.</summary>
    public int Version { get; private set; }

    /// <summary>Adds output, one line per line of the text.</summary>
    public void WriteLine(string? text)
    {
        foreach (var line in (text ?? string.Empty).Split('\n'))
        {
            var clean = line.TrimEnd('\r');
            _lines.Add(clean);
            Log.i(LogTag, clean);
        }
        if (_lines.Count > MaxLines) _lines.RemoveRange(0, _lines.Count - MaxLines);
        Version++;
    }

    /// <summary>
    /// Runs one typed line and returns whether its command ran to the end. The line is echoed after the prompt; a
    /// blank line does nothing; an unknown command or a failing one is reported in the output, never thrown.
    /// </summary>
    public bool Run(string? line)
    {
        var words = (line ?? string.Empty).Split(s_blanks, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) return false;
        WriteLine(Prompt + string.Join(' ', words));
        Application.HelpLine += WriteLine;
        try
        {
            Application.Run(words);
            return true;
        }
        catch (ConsoleException e)
        {
            WriteLine(ErrorPrefix + e.Message);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A developer command's fault is the developer's to read, not a reason to stop the frame.
            WriteLine($"{ErrorPrefix}{e.GetType().Name}: {e.Message}");
            Log.x(e);
        }
        finally
        {
            Application.HelpLine -= WriteLine;
        }
        return false;
    }
}

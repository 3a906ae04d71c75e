namespace Veltara.Console;

/// <summary>Lists the commands, or the options of the command named by the free words.</summary>
public class ConsoleHelpCommand : ConsoleCommand
{
    private const string Separator = "----";
    private const string CommandOption = "*|command";

    private readonly ConsoleApplication _application;

    public ConsoleHelpCommand(ConsoleApplication application) => _application = application;

    public override void Define()
    {
        Description = "show help about the console application";
        WithOption(new ConsoleCommandOption(CommandOption).WithDescription("the command to show help for"));
    }

    public override void Execute()
    {
        LogMessage(_application.Name);
        LogMessage(Separator);
        if (!string.IsNullOrEmpty(_application.Description))
        {
            LogMessage(_application.Description);
            LogMessage(string.Empty);
        }

        if (!string.IsNullOrEmpty(_application.HelpText))
        {
            LogMessage(_application.HelpText);
            LogMessage(string.Empty);
        }

        var text = this[WildcardString]?.Value;
        if (string.IsNullOrEmpty(text))
        {
            foreach (var (key, command) in _application)
            {
                WriteCommandInfo(key, command);
            }

            return;
        }

        var found = _application.FindCommand(text) ?? throw new ConsoleException("Could not find the command");
        WriteCommandInfo(text, found);
        LogMessage(Separator);
        foreach (var option in found)
        {
            WriteOptionInfo(option);
        }
    }

    /// <summary>Writes a line to the help's output, that of its own application.</summary>
    public void LogMessage(string text) => _application.WriteHelp(text);

    public void WriteCommandInfo(string name, ConsoleCommand command) => LogMessage($"{name}: {command.Description}");

    public void WriteOptionInfo(ConsoleCommandOption option) => LogMessage($"{option.Config}: {option.Description}");
}

/*
 * Carries a message that DeveloperConsole prints without the exception's type name.
 */
namespace Veltara.Console;

public class ConsoleException : Exception
{
    public ConsoleException(string message)
        : base(message)
    {
    }
}

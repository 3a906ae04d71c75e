namespace Veltara.Console;

public delegate void ConsoleCommandDelegate(ConsoleCommand command);

/*
 * Looks up and runs the handler for a command pushed by the backend. Handlers are registered by
 * name, either as a factory or as a plain callback wrapped in CallbackSTCCommand.Factory. Receive
 * then has the factory create a command, shows it to the listener and executes it.
 */
using WirePacket = Vt.Rpc.Tarnis.Packet;

namespace Veltara.ServerSync;

/// <summary>Runs pushed commands by the handler registered under their name.</summary>
public class CommandReceiver : ICommandReceiver
{
    /// <summary>
    /// Names are compared ordinally, so "Gift" and "gift" are two different commands.
    /// </summary>
    private readonly Dictionary<string, ISTCCommandFactory> _registeredCommands = new(StringComparer.Ordinal);
    private Action<STCCommand>? _onCommandExecuted;

    public IEnumerable<string> RegisteredCommands => _registeredCommands.Keys;

    public void SetListener(Action<STCCommand>? listener) => _onCommandExecuted = listener;

    public bool Receive(WirePacket.Types.PushCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        // An unknown name is not an error here: the result is false, and neither the listener nor
        // a handler runs.
        if (!_registeredCommands.TryGetValue(command.Name, out var factory))
        {
            return false;
        }

        var stc = factory.Create(command);
        // The listener comes before Exec, so it also sees commands whose handler then fails; if
        // the listener throws, the command is not executed.
        _onCommandExecuted?.Invoke(stc);
        stc.Exec();
        return true;
    }

    public void RegisterCommand(string name, ISTCCommandFactory factory)
    {
        if (factory == null)
        {
            throw new ArgumentNullException(nameof(factory), "Invalid Command Factory");
        }

        if (string.IsNullOrEmpty(name))
        {
            throw new ArgumentNullException(nameof(name), "Invalid command name");
        }

        // A second registration does not replace the first; call UnregisterCommand before giving a
        // name a new handler.
        if (_registeredCommands.ContainsKey(name))
        {
            throw new InvalidOperationException("Already registered STC Command");
        }

        _registeredCommands.Add(name, factory);
    }

    /// <summary>
    /// A null callback passes the factory check, because it is already wrapped; such a command is
    /// received and does nothing.
    /// </summary>
    public void RegisterCommand(string name, CommandCallback cbk) => RegisterCommand(name, new CallbackSTCCommand.Factory(name, cbk));

    public void UnregisterCommand(string name)
    {
        // Dictionary.Remove throws on a null key, so null is ignored here, just as an unknown name
        // has no effect.
        if (name != null)
        {
            _registeredCommands.Remove(name);
        }
    }

    public class CallbackSTCCommand : STCCommand
    {
        private readonly CommandCallback? _callback;

        public CallbackSTCCommand(WirePacket.Types.PushCommand command, CommandCallback? callback)
            : base(command) => _callback = callback;

        public override void Exec() => _callback?.Invoke(this);

        public class Factory : ISTCCommandFactory
        {
            private readonly CommandCallback? _callback;

            public Factory(string name, CommandCallback? callback)
            {
                Name = name;
                _callback = callback;
            }

            public string Name { get; }

            public STCCommand Create(WirePacket.Types.PushCommand command) => new CallbackSTCCommand(command, _callback);
        }
    }
}

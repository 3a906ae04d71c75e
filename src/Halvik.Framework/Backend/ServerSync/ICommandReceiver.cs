using WirePacket = Vt.Rpc.Tarnis.Packet;

namespace Veltara.ServerSync;

public interface ICommandReceiver
{
    /// <summary>False when no handler is registered under the command's name.</summary>
    bool Receive(WirePacket.Types.PushCommand command);

    void RegisterCommand(string name, ISTCCommandFactory factory);

    void RegisterCommand(string name, CommandCallback cbk);

    void UnregisterCommand(string name);
}

/*
 * Turns a pushed wire message into an STCCommand ready to execute.
 */
using WirePacket = Vt.Rpc.Tarnis.Packet;

namespace Veltara.ServerSync;

public interface ISTCCommandFactory
{
    STCCommand Create(WirePacket.Types.PushCommand command);
}

/*
 * Gives the signature of the handlers that CommandReceiver wraps and runs for pushed commands.
 */
namespace Veltara.ServerSync;

public delegate void CommandCallback(STCCommand cmd);

/*
 * Signature for a handler that receives a command with its response alone.
 */
using Google.Protobuf.WellKnownTypes;

namespace Veltara.ServerSync;

public delegate void CommandResponseDelegate(Command cmd, Any resp);

/*
 * Signature for a handler that receives a command with its error and response.
 */
using Google.Protobuf.WellKnownTypes;
using Veltara.ErrorHandling;

namespace Veltara.ServerSync;

public delegate void CommandErrorDelegate(Command cmd, Error err, Any resp);

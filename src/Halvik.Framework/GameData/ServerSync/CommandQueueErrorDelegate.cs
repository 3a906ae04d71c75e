/*
 * Signature for a handler that receives an error tied to no command.
 */
using Veltara.ErrorHandling;

namespace Veltara.ServerSync;

public delegate void CommandQueueErrorDelegate(Error err);

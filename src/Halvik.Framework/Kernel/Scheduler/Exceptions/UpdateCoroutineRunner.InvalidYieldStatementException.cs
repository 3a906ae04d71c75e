/*
 * Raised by the runner when a coroutine yields a non-null value that is not an IEnumerator.
 */
namespace Veltara.Scheduler;

public sealed partial class UpdateCoroutineRunner
{
    public sealed class InvalidYieldStatementException : Exception
    {
        public InvalidYieldStatementException(string message)
            : base(message)
        {
        }
    }
}

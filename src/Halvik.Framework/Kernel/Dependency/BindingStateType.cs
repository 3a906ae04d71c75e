/*
 * Tracks a binding's progress; a failed creation or completion returns it to Pending.
 */
namespace Veltara.Dependency;

public enum BindingStateType
{
    Pending = 0,
    Resolving = 1,
    Resolved = 2,
}

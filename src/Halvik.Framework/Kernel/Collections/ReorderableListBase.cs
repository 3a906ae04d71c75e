namespace Veltara.Collections;

/// <summary>
/// Non-generic marker so tooling can recognise every reorderable list. An interface, so that the list can take
/// its members from the shared wrapped list.
/// </summary>
#pragma warning disable CA1715, IDE1006 // the marker keeps the name that tooling already looks for
public interface ReorderableListBase
#pragma warning restore CA1715, IDE1006
{
}

namespace Veltara.Collections;

/// <summary>Non-generic marker so tooling can recognise every reorderable list.</summary>
public abstract class ReorderableListBase
{
}

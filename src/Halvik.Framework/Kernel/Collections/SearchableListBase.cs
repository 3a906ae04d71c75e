namespace Veltara.Collections;

/// <summary>Non-generic marker so tooling can recognise every searchable list.</summary>
public abstract class SearchableListBase
{
}

namespace Veltara.Collections;

public class SearchableList<T> : WrappedList<T>, SearchableListBase
{
}

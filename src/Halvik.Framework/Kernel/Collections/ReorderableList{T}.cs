namespace Veltara.Collections;

public class ReorderableList<T> : WrappedList<T>, ReorderableListBase
{
}

namespace Veltara.Utils;

/// <summary>
/// Marks a field left out of the saved text that its owner rebuilds from that text (an item read from its own
/// string): the links' walk and <see cref="UnlinkedReferences"/> go into it as into a saved field.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RebuiltFromSavedTextAttribute : Attribute
{
}

namespace Veltara.Utils;

/// <summary>
/// A reference (or an item holding one) that answers only once linked to the catalogue or configuration its rows
/// come from: read before that, it fails. <see cref="UnlinkedReferences"/> finds those a load left unlinked.
/// </summary>
public interface ILinkable
{
    bool IsLinked { get; }
}

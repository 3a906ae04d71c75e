/*
 * A stream without tokens: even the first Read returns false.
 */
namespace Veltara.Attributes;

public sealed class EmptyStreamReader : IStreamReader
{
    public StreamToken Token => StreamToken.None;

    public object? Value => null;

    public bool Read() => false;
}

namespace Veltara.Network;

/// <summary>A received body that its "Content-Encoding" codec could not undo; the codec's failure is the inner cause.</summary>
public class HttpDecodingException : Exception
{
    public HttpDecodingException(string message, Exception? inner) : base(message, inner)
    {
    }
}

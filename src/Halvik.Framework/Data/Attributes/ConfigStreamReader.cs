/*
 * Wraps the tokens of a JSON document in two extra objects, so a consumer sees the nested form
 * without the bytes being rebuilt. Read first emits four opening tokens, then passes on the inner
 * reader's tokens, then closes both objects.
 */
namespace Veltara.Attributes;

/// <summary>Reads a configuration object's bytes as {"game_data":{"config": object}} without copying them.</summary>
public sealed class ConfigStreamReader : IStreamReader, IDisposable
{
    public const string KGameData = "game_data";
    public const string KConfig = "config";
    public const int KFirstWord = 1;
    public const int KSecondWord = 2;
    public const int KThirdWord = 3;
    public const int KFourthWord = 4;

    private readonly MemoryStream _stream;
    private readonly JsonStreamReader _reader;
    /// <summary>
    /// Counts Read calls: 1 to 4 select the opening tokens. It restarts at 0 when the inner reader
    /// ends, to count the closing ones.
    /// </summary>
    private int _step;
    private bool _finished;

    public ConfigStreamReader(byte[] data)
    {
        // The stream uses the caller's array directly, so the array must stay unchanged until
        // reading is done.
        _stream = new MemoryStream(data, writable: false);
        _reader = new JsonStreamReader(_stream);
    }

    public StreamToken Token { get; private set; }

    public object? Value
    {
        get
        {
            if (_finished) return null;
            return _step switch
            {
                KSecondWord => KGameData,
                KFourthWord => KConfig,
                KFirstWord or KThirdWord => null,
                _ => _reader.Value,
            };
        }
    }

    public bool Read()
    {
        _step++;
        if (_finished)
        {
            // This is the second closing token; the first was emitted when the inner reader ran
            // out. Later calls return false.
            if (_step == 1)
            {
                Token = StreamToken.ObjectEnd;
                return true;
            }
            Token = StreamToken.None;
            return false;
        }

        switch (_step)
        {
            case KFirstWord:
            case KThirdWord:
                Token = StreamToken.ObjectStart;
                return true;
            case KSecondWord:
            case KFourthWord:
                Token = StreamToken.PropertyName;
                return true;
        }

        if (_reader.Read())
        {
            Token = _reader.Token;
            return true;
        }
        _finished = true;
        _step = 0;
        Token = StreamToken.ObjectEnd;
        return true;
    }

    public void Dispose()
    {
        _reader.Dispose();
        _stream.Dispose();
    }
}

namespace Engine;

/// <summary>
/// Compiled programs by shader name and keyword set, each compiled once. A compile that fails (returns none or
/// throws) is logged once for its name and set and answered with the fallback from then on, so a bad variant costs
/// one message, not one a frame. The presenter supplies the compiler; the cache itself needs no graphics library.
/// </summary>
public sealed class ProgramCache<TProgram> where TProgram : class
{
    private readonly Dictionary<(string Shader, string Keywords), TProgram?> _programs = new();
    private readonly Func<string, ShaderKeywordSet, TProgram?> _compile;
    private readonly EngineLog? _log;

    public ProgramCache(Func<string, ShaderKeywordSet, TProgram?> compile, EngineLog? log)
    {
        _compile = compile ?? throw new ArgumentNullException(nameof(compile));
        _log = log;
    }

    /// <summary>Variants compiled so far, failed ones included.</summary>
    public int Count => _programs.Count;

    public int FailedCount { get; private set; }

    public IEnumerable<TProgram> Programs => _programs.Values.OfType<TProgram>().Distinct();

    /// <summary>The program of the variant, compiling it on first use; the fallback when it failed to compile.</summary>
    public TProgram Get(string shaderName, ShaderKeywordSet keywords, TProgram fallback)
    {
        ArgumentNullException.ThrowIfNull(shaderName);
        var key = (shaderName, keywords.Key ?? string.Empty);
        if (_programs.TryGetValue(key, out var program)) return program ?? fallback;
        try
        {
            program = _compile(shaderName, keywords);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log?.Exception(e);
            program = null;
        }
        _programs[key] = program;
        if (program is null)
        {
            FailedCount++;
            _log?.Write(LogType.Error, $"The program of shader '{shaderName}' with keywords '{keywords.Key}' did not compile; it draws with the fallback.");
        }
        return program ?? fallback;
    }

    public bool Contains(string shaderName, ShaderKeywordSet keywords) => _programs.ContainsKey((shaderName, keywords.Key ?? string.Empty));

    public void Clear() => _programs.Clear();
}

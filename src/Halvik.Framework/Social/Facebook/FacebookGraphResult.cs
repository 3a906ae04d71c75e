using Engine;

namespace Veltara.Facebook;

/// <summary>What a graph query or a dialog of the SDK answered.</summary>
public sealed class FacebookGraphResult
{
    public string? Error { get; init; }

    public bool Cancelled { get; init; }

    public string? RawResult { get; init; }

    public Texture2D? Texture { get; init; }

    public string? PostId { get; init; }
}

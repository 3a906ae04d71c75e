namespace Engine;

/// <summary>One downloadable file of the remote catalogue, with the size and SHA-256 it must arrive with.</summary>
public sealed record ContentBundle(string Name, long Size, string Sha256);

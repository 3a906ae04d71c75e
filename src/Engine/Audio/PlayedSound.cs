namespace Engine;

/// <summary>
/// One sound played, as the silent device keeps it instead of playing it: the name asked for, the sound group and
/// variation that played it (none for a cue without a group).
/// </summary>
public readonly record struct PlayedSound(string Name, float Volume, string? Bus, string? Group = null, string? Variation = null);

namespace Engine;

/// <summary>One sound asked for: the silent device keeps a record instead of playing it.</summary>
public readonly record struct PlayedSound(string Name, float Volume, string? Bus);

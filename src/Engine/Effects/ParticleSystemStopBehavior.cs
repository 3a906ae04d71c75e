namespace Engine;

/// <summary>What a stop does to the particles already alive.</summary>
public enum ParticleSystemStopBehavior
{
    /// <summary>Emission ends and every live particle goes at once.</summary>
    StopEmittingAndClear,

    /// <summary>Emission ends; live particles play out their lifetime.</summary>
    StopEmitting,
}

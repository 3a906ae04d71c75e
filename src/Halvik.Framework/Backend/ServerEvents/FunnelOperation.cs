using Veltara.Attributes;

namespace Veltara.ServerEvents;

/// <summary>The analytics record of one step of a tracked sequence.</summary>
public class FunnelOperation
{
    public string? Step;

    public string? Description;

    public string? Type;

    public bool AutoCompleted;

    /// <summary>Sent as a system event (always by request) instead of a game event.</summary>
    public bool System;

    public AttrDic? AdditionalData;
}

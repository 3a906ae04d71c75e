using Veltara.Locale;

namespace Game.Fenmarch.Tests.Economy.Core;

/// <summary>The floating messages shown, in order, each as its key and, after a colon, its parameters' keys.</summary>
public sealed class RecordedToasts(List<string>? shown = null) : global::Economy.IToastMessages
{
    public List<string> Shown { get; } = shown ?? new();

    public void ShowMessage(LocalizeTextKey key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Shown.Add(key.Key + (key.HasParameters ? ":" + string.Join(",", key.Parameters.Select(p => p.Key)) : string.Empty));
    }
}

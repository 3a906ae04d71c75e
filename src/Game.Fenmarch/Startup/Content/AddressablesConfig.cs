/*
 * Holds the tables that say which content may be downloaded and when, with lookups over them. Two
 * lists record whether a label is downloaded as a label, and two others carry the GUIDs under each
 * label. Lookups are linear and case-sensitive and return the first match, so list order decides
 * between duplicates.
 */
using Veltara.GameData;

namespace GameData;

/// <summary>Which downloadable content is fetched when: at start-up (primary) and in the background (secondary).</summary>
public class AddressablesConfig : BaseConfig
{
    public bool _addressablesSystemEnabled;

    public List<InitDownloadableContentData> _initDownloadableContent = new();

    public List<InitDownloadableContentData> _secondaryConfigDownloadableContent = new();

    public List<SecondaryDownloadContentData> _primaryDownloadableContent = new();

    public List<SecondaryDownloadContentData> _secondaryDownloadableContent = new();

    public List<ArenaPathToGUID> _arenaPathsToGUIDs = new();

    /// <summary>
    /// Exclusive bound: the manager queues the next campaign arena only while the current region is
    /// below it.
    /// </summary>
    public int _maxImplementedArenasAsAddressableNumber;

    /// <summary>
    /// The two lists that carry the flag are searched first; a label found only in a content list
    /// is valid with downloadAsLabel false.
    /// </summary>
    public bool IsValidLabel(string label, out bool downloadAsLabel)
    {
        downloadAsLabel = false;
        if (ContainsLabelAndReturn(_initDownloadableContent, label) is { } init)
        {
            downloadAsLabel = init.DownloadAsLabel;
            return true;
        }

        if (ContainsLabelAndReturn(_secondaryConfigDownloadableContent, label) is { } secondary)
        {
            downloadAsLabel = secondary.DownloadAsLabel;
            return true;
        }

        return ContainsLabel(_primaryDownloadableContent, label) || ContainsLabel(_secondaryDownloadableContent, label);
    }

    /// <summary>
    /// A primary entry hides a secondary one with the same label; their GUIDs are not merged.
    /// </summary>
    public SecondaryDownloadContentData? GetAddressablesPerLabel(string label) =>
        GetContentPerLabel(_primaryDownloadableContent, label) ?? GetContentPerLabel(_secondaryDownloadableContent, label);

    public static bool ContainsLabel(List<InitDownloadableContentData> list, string label) => ContainsLabelAndReturn(list, label) != null;

    public static bool ContainsLabel(List<SecondaryDownloadContentData> list, string label) => GetContentPerLabel(list, label) != null;

    /// <summary>
    /// An empty label matches nothing, not even an entry left at its default, and a null list gives
    /// null.
    /// </summary>
    public static SecondaryDownloadContentData? GetContentPerLabel(List<SecondaryDownloadContentData> list, string label) =>
        list?.FirstOrDefault(e => e.Label.Length > 0 && string.Equals(e.Label, label, StringComparison.Ordinal));

    public static InitDownloadableContentData? ContainsLabelAndReturn(List<InitDownloadableContentData> list, string label) =>
        list?.FirstOrDefault(e => e.Label.Length > 0 && string.Equals(e.Label, label, StringComparison.Ordinal));

    public string? GetArenaGUID(string arenaPath) =>
        _arenaPathsToGUIDs.FirstOrDefault(e => string.Equals(e.ArenaPath, arenaPath, StringComparison.Ordinal))?.ArenaGUID;

    public void AddArenaAndGUID(string arenaPath, string arenaGUID)
    {
        // The first GUID for a path stays: adding "a" with "1" and then with "2" leaves "1".
        if (GetArenaGUID(arenaPath) == null) _arenaPathsToGUIDs.Add(new ArenaPathToGUID { ArenaPath = arenaPath, ArenaGUID = arenaGUID });
    }
}

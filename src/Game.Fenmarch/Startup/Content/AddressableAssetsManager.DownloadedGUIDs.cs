namespace AddressableAssets;

public partial class AddressableAssetsManager
{
    /// <summary>The GUIDs known to be downloaded; once changed it is saved at every save point.</summary>
    public sealed class DownloadedGUIDs
    {
        public List<string> GUIDs { get; } = new();

        public bool NeedToSave { get; set; }

        public void AddGUID(string guid)
        {
            ArgumentNullException.ThrowIfNull(guid);
            if (!GUIDs.Contains(guid, StringComparer.Ordinal)) GUIDs.Add(guid);
            NeedToSave = true;
        }
    }
}

namespace GameData;

/// <summary>One labelled part of a download: the asset GUIDs or label names it fetches.</summary>
[Serializable]
public class SecondaryDownloadContentData
{
    public string Label = string.Empty;

    public List<string> GuidsToDownload = new();

    public bool DoNotWaitToDownload;
}

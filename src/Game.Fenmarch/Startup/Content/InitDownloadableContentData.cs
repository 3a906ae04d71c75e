namespace GameData;

/// <summary>A label that is a valid download key, and whether it is downloaded as a label.</summary>
[Serializable]
public class InitDownloadableContentData
{
    public string Label = string.Empty;

    public bool DownloadAsLabel;

    public bool DoNotWaitToDownload;
}

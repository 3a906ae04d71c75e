namespace AddressableAssets;

/// <summary>Downloadable content; everything is local for now, so nothing is downloaded.</summary>
public class AddressableAssetsManager : Managers.EmptyGameManager
{
}

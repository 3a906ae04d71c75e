using Engine;

/// <summary>A value the building focus shows as "now, after upgrade".</summary>
public sealed class UpgradableNodeElementInfo
{
    public string NameTid = string.Empty;

    public float FromValue;

    public float ToValue;

    public EUpgradableElementFormat Format = EUpgradableElementFormat.E_PLAIN_NUMBER;

    public Color SpriteColor = Color.White;
}

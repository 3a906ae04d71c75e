using Engine;
using Veltara.Locale;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A fixed caption of a template built in code: its key goes to the localised text on the object when it starts.</summary>
public class TextKeyOnStart : SceneComponent
{
    [SerializeField] private string _key = string.Empty;

    public string Key { get => _key; set => _key = value; }

    public static LocalizedTextMesh Add(SceneObject on, string key)
    {
        ArgumentNullException.ThrowIfNull(on);
        var text = on.GetComponent<LocalizedTextMesh>() ?? on.AddComponent<LocalizedTextMesh>();
        on.AddComponent<TextKeyOnStart>().Key = key;
        return text;
    }

    protected override void Start() => GetComponent<LocalizedTextMesh>()?.SetTextKey(_key);
}

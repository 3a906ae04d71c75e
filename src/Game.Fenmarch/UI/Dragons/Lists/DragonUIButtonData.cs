using Engine;
using Veltara.Logging;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The button a dragon on the city map offers its action HUD.</summary>
public class DragonUIButtonData : SceneComponent
{
    private const string LogTag = nameof(DragonUIButtonData);

    [SerializeField]
    private List<GameData.IconAndTextData> _buttonData = new();

    public List<GameData.IconAndTextData> ButtonData => _buttonData;

    /// <summary>The dragon's operation the button runs, by name.</summary>
    public string CallbackMethodName = "OnMyDragons";

    /// <summary>The first entry; with none the dragon offers no button (logged) rather than failing the HUD.</summary>
    public GameData.IconAndTextData? ButtonMyDragons
    {
        get
        {
            if (_buttonData.Count > 0) return _buttonData[0];
            Log.w(LogTag, "The dragon's button data has no entry: no button offered.");
            return null;
        }
    }
}

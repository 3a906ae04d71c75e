using Engine;

namespace BreedingCard.Views;

/// <summary>
/// Starts the next card once a finished card has been paid, after its closing animation. It lives apart from the
/// screen, so a screen closed meanwhile still gets its next card, and only one starts per finished card.
/// </summary>
public class BreedingCardNextCardStarter : SceneComponent
{
    private BreedingCardManager? _manager;
    private bool _win;
    private float _left;
    private Action? _started;

    /// <summary>A next card is on its way in the current world; a finished card is not processed again meanwhile.</summary>
    public static bool Pending => EngineObject.FindObjectOfType<BreedingCardNextCardStarter>() is { _manager: not null };

    public static void Schedule(BreedingCardManager manager, bool win, float delay, Action? started)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (Pending) return;
        var starter = new SceneObject("BreedingCardNextCard").AddComponent<BreedingCardNextCardStarter>();
        starter._manager = manager;
        starter._win = win;
        starter._left = delay;
        starter._started = started;
    }

    protected override void Update()
    {
        _left -= Time.DeltaTime;
        if (_left > 0f) return;
        var manager = _manager;
        var started = _started;
        _manager = null;
        _started = null;
        Destroy(SceneObject);
        manager?.StartNewCard(_win);
        started?.Invoke();
    }
}

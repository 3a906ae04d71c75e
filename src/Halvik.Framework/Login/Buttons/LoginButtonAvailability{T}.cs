using Engine;

namespace Veltara.Login;

/// <summary>Hides or removes a sign-in button whose sign-in this device does not offer.</summary>
public abstract class LoginButtonAvailability<T> : SceneComponent where T : class, ILoginStatus
{
    public enum UnavailableAction
    {
        Destroy = 0,
        Inactive = 1,
    }

    public UnavailableAction Action { get; set; }

    public static bool IsAvailable => Dependency.Services.Instance?.Resolve<T>() is { IsAvailable: true };

    public void OnUnavailable()
    {
        if (Action == UnavailableAction.Inactive)
        {
            SceneObject.SetActive(false);
        }
        else
        {
            Destroy(SceneObject);
        }
    }

    protected override void Start()
    {
        if (!IsAvailable)
        {
            OnUnavailable();
        }
    }
}

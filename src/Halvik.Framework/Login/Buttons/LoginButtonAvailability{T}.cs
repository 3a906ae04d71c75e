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

    /// <summary>Whether its world binds the sign-in and the device offers it.</summary>
    public bool IsAvailable => Dependency.Services.In(this)?.Resolve<T>() is { IsAvailable: true };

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

using Engine;
using Veltara.AppEvents;
using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>A developer's restart: the key rebuilds the whole game in the process, as the sync popup does.</summary>
public sealed class RestartKey : SceneComponent
{
    public const string ObjectName = "RestartKey";
    public const KeyCode Key = KeyCode.F5;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key))
        {
            Restart(Services.Of(this));
        }
    }

    public static void Restart(BaseServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        Debug.Log("Restart asked for by the developer.");
        services.Require<IRestarter>(typeof(RestartKey)).RestartGame();
    }
}

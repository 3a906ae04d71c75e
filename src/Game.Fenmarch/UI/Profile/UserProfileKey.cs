using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A developer key in the city that opens the profile popup; again to close it.</summary>
public class UserProfileKey : SceneComponent
{
    public const string ObjectName = "UserProfileKey";
    public const KeyCode Key = KeyCode.F4;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key)) return;
        if (UserProfilePopupControl.Current is { } open)
        {
            open.OnClose();
            return;
        }

        UserProfilePopupControl.Create();
        Debug.Log(UserProfilePopupControl.OpenedMessage + " " + (ProfilePopupsPrefab.FindManager()?.UserProfile.Name ?? string.Empty));
    }
}

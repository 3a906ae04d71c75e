/*
 * Two flags saved by value: the setters change the instance they are called on, so a copy leaves
 * the stored flags untouched.
 */
namespace GameLoading;

/// <summary>First-time flags of screens.</summary>
[Serializable]
public struct FirstTimeOpenedPopup
{
    public bool TeamManagementScreenOpened;
    public bool EditModeOpened;

    public void SetTeamScreenOpened(bool value) => TeamManagementScreenOpened = value;

    public void SetEditModeOpened(bool value) => EditModeOpened = value;
}

namespace DragonTeamAndFeed.Views;

/// <summary>The two views of the team-and-feed screen.</summary>
public enum EScreenViews
{
    E_UNINITIALISED = 0,
    E_TEAM_SELECTION = 1,
    E_DRAGON_FEED = 2,
}

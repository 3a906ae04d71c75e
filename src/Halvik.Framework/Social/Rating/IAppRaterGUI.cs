namespace Veltara.Rating;

/// <summary>How the app rater puts its request to the player; the game binds its own in place of the default.</summary>
public interface IAppRaterGUI
{
    /// <summary>True when the request was put to the player.</summary>
    bool Show(bool showLaterButton);

    /// <summary>Takes the player to rating the app.</summary>
    void Rate();

    /// <summary>The rater that receives the player's answer.</summary>
    IAppRater? AppRater { set; }
}

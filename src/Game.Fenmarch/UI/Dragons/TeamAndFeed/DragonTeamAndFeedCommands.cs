/*
 * Adds a "team" command to the developer console and carries it out through the presenter resolved
 * from the container. Opening goes through the presenter's string overload of Open, while "feed"
 * presses the feed button of the screen that presenter still shows, so that screen has to be
 * opened first. A refusal is thrown at once as a ConsoleException; a feed's result is written
 * later, when its task ends.
 */
using Engine;
using Veltara.Console;
using Veltara.Dependency;

namespace DragonTeamAndFeed.Views;

/// <summary>
/// The console's way into the team screen for scripted checks: "team [E_TEAM_SELECTION|E_DRAGON_FEED]" opens it, and
/// "team feed" feeds the dragon the feed view shows once.
/// </summary>
public static class DragonTeamAndFeedCommands
{
    public const string Command = "team";
    public const string FedMessage = "Team screen fed: level ";

    public static void Register(DeveloperConsole console, Func<IResolutionContainer?> container)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(container);
        console.Application.AddCommand(Command, new ConsoleCommand
        {
            Description = "team [E_TEAM_SELECTION|E_DRAGON_FEED|feed]: open the team and feed screen, or feed its dragon once",
            Delegate = command => Run(console, container(), command.Arguments.Count > 0 ? command.Arguments[0] : null),
        });
    }

    private static void Run(DeveloperConsole console, IResolutionContainer? container, string? argument)
    {
        // Testing the binding first turns a missing container or presenter into null, which both
        // branches below report as a ConsoleException.
        var presenter = container?.HasBinding<DragonTeamAndFeedPresenter>() == true ? container.Resolve<DragonTeamAndFeedPresenter>() : null;
        if (argument == "feed")
        {
            if (presenter?.Shown?.FeedView is not { } feed) throw new ConsoleException("The team screen is not open.");
            _ = FeedAsync(console, feed);
            return;
        }
        if (presenter?.Open(null, argument) != true) throw new ConsoleException("The game has no dragons to show.");
        console.WriteLine(DragonTeamAndFeedPresenter.OpenedMessage + (argument ?? EScreenViews.E_DRAGON_FEED.ToString()));
    }

    private static async Task FeedAsync(DeveloperConsole console, DragonFeedViewController feed)
    {
        await feed.OnPressFeedButton();
        // Read after the await, so the line shows the level as the press left it; with no current
        // dragon it says level 0 sub-level 0.
        var line = FedMessage + (feed.CurrentDragonDetails?.Level ?? 0) + " sub-level " + (feed.CurrentDragonDetails?.SubLevel ?? 0);
        Debug.Log(line);
        console.WriteLine(line);
    }
}

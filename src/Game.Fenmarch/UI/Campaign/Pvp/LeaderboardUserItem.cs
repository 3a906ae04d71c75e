/*
 * Draws one leaderboard row in two steps: Build creates the backgrounds, labels, portrait and a
 * fixed set of team cells, and Setup fills them from a LeaderboardRow. Build stores the portrait
 * and own-id sources as functions, which Setup calls on each fill, so a row reflects their values
 * at that moment and not later changes. Setup switches each optional part both on and off, so it
 * can be called again with another row. LeaderboardScreen places the rows and relies on Height as
 * their spacing.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

namespace Pvp.Views;

/// <summary>
/// One row of the leaderboard: the position, the player's portrait, name and trophies, and their battle team, one
/// cell per dragon in the element's colour with its level. The player's own row stands out.
/// </summary>
public class LeaderboardUserItem : SceneComponent
{
    public const int TeamCells = 3;
    public const float Height = 56f;
    public static readonly Vector2 PortraitSize = new(44f, 44f);
    public static readonly Vector2 DragonCellSize = new(56f, 44f);
    public const string LevelKey = "TID_LEVEL_NUMBER_SHORT";

    private readonly List<Image> _teamOfDragons = new();
    /// <summary>
    /// Parallel to _teamOfDragons: Build adds to both in the same loop, and Setup uses one index
    /// for the two.
    /// </summary>
    private readonly List<TextLabel> _teamLevels = new();
    private LeaderboardRow? _model;
    private Func<IReadOnlyList<string>> _portraitIds = () => [];
    private Func<ulong> _ownUserId = () => 0;
    private Func<string, string> _translate = key => key;

    public SceneObject? NormalBackground { get; private set; }

    public SceneObject? OwnUserBackground { get; private set; }

    public Image? UserPortrait { get; private set; }

    public TextLabel? PortraitNumber { get; private set; }

    public TextLabel? Position { get; private set; }

    public TextLabel? UserName { get; private set; }

    public TextLabel? UserTrophies { get; private set; }

    /// <summary>The team's cells, in slot order; those beyond the team hide.</summary>
    public IReadOnlyList<Image> TeamOfDragons => _teamOfDragons;

    public LeaderboardRow? LeaderboardUserListItemModel => _model;

    /// <summary>
    /// The cast holds because Build adds this component to an object made by Rect; on an object
    /// with a plain Transform it would throw.
    /// </summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>A row of the given width, its portraits and own mark read from the given sources.</summary>
    public static LeaderboardUserItem Build(Transform parent, string name, float width, Func<IReadOnlyList<string>> portraitIds, Func<ulong> ownUserId,
        Func<string, string> translate)
    {
        ArgumentNullException.ThrowIfNull(portraitIds);
        ArgumentNullException.ThrowIfNull(ownUserId);
        ArgumentNullException.ThrowIfNull(translate);
        // The row is drawn 52 high while the screen spaces rows by the full 56, which leaves a gap
        // of 4 between neighbours.
        var rt = Rect(name, parent, Vector2.Zero, new Vector2(width, Height - 4f));
        var item = rt.SceneObject.AddComponent<LeaderboardUserItem>();
        item._portraitIds = portraitIds;
        item._ownUserId = ownUserId;
        item._translate = translate;
        var normal = Stretch("NormalBackground", rt);
        normal.SceneObject.AddComponent<Image>().Color = LeaderboardScreen.RowColor;
        item.NormalBackground = normal.SceneObject;
        var own = Stretch("OwnUserBackground", rt);
        own.SceneObject.AddComponent<Image>().Color = LeaderboardScreen.OwnRowColor;
        item.OwnUserBackground = own.SceneObject;
        // Children are placed from the row's centre, so this turns offsets from the left edge into
        // centre-based ones: at the screen's row width of 684 it is -342, and the position label
        // lands at -302.
        var left = -width / 2f;
        item.Position = Label("Position", rt, new Vector2(left + 40f, 0f), new Vector2(70f, Height), UiTheme.LabelFontSize);
        item.Position.FontStyle = FontStyle.Bold;
        var portrait = Rect("Portrait", rt, new Vector2(left + 105f, 0f), PortraitSize);
        item.UserPortrait = portrait.SceneObject.AddComponent<Image>();
        item.UserPortrait.RaycastTarget = false;
        // A child of the portrait, so it hides along with it; that is why Setup writes the number
        // only for a known portrait.
        item.PortraitNumber = Label("Number", portrait, Vector2.Zero, PortraitSize, UiTheme.CaptionFontSize);
        item.PortraitNumber.FontStyle = FontStyle.Bold;
        item.PortraitNumber.Color = UiTheme.Ink;
        item.UserName = Label("Name", rt, new Vector2(left + 235f, 0f), new Vector2(200f, Height), UiTheme.LabelFontSize);
        item.UserTrophies = Label("Trophies", rt, new Vector2(left + 400f, 0f), new Vector2(110f, Height), UiTheme.LabelFontSize);
        for (var i = 0; i < TeamCells; i++)
        {
            // Cells step by 56 + 8 = 64, putting their centres 490, 554 and 618 from the left
            // edge. The last one ends at 646, inside the screen's 684; a wider cell or a fourth
            // one has to fit in what remains.
            var cell = Rect("Dragon" + i, rt, new Vector2(left + 490f + (i * (DragonCellSize.X + 8f)), 0f), DragonCellSize);
            var image = cell.SceneObject.AddComponent<Image>();
            image.RaycastTarget = false;
            var level = Label("Level", cell, Vector2.Zero, DragonCellSize, UiTheme.CaptionFontSize);
            level.FontStyle = FontStyle.Bold;
            level.Color = UiTheme.Ink;
            item._teamOfDragons.Add(image);
            item._teamLevels.Add(level);
        }

        return item;
    }

    /// <summary>Fills the row from a loaded ranking row (its position on the whole ranking).</summary>
    public void Setup(LeaderboardRow leaderboardUserListItemModel)
    {
        // A null row throws before anything is assigned or drawn, so the previous content stays.
        _model = leaderboardUserListItemModel ?? throw new ArgumentNullException(nameof(leaderboardUserListItemModel));
        var profile = _model.Entry.Profile;
        // Ownership goes by user id, not by name or position, and decides both which of the two
        // backgrounds shows and the text colour.
        var own = profile.UserId == _ownUserId();
        NormalBackground?.SetActive(!own);
        OwnUserBackground?.SetActive(own);
        var ink = own ? UiTheme.Ink : UiTheme.Field;
        if (Position is not null)
        {
            // This is the row's position on the whole ranking, not Entry.Position, which counts
            // within the loaded page: entry 3 of a page starting at 41 shows as 43.
            Position.Text = _model.Position.ToString(CultureInfo.InvariantCulture);
            Position.Color = ink;
        }

        // Names come from other players: plain text, cut to the profile's length.
        if (UserName is not null)
        {
            // Escaping comes after the name is cut, so the cut counts the name's own characters
            // and cannot split an escape sequence.
            UserName.Text = RichText.Escape(UserProfile.GameUserProfile.PlainName(profile.Name));
            UserName.Color = ink;
        }

        if (UserTrophies is not null)
        {
            UserTrophies.Text = _model.Entry.Score.ToString(CultureInfo.InvariantCulture);
            UserTrophies.Color = ink;
        }

        if (UserPortrait is not null)
        {
            var id = profile.PortraitId;
            // An empty id skips the lookup, and an id absent from the list, compared exactly by
            // case, hides the portrait instead of drawing a colour and number for it.
            var known = id.Length > 0 && _portraitIds().Contains(id, StringComparer.Ordinal);
            UserPortrait.SceneObject.SetActive(known);
            if (known)
            {
                UserPortrait.Color = PortraitGridUi.ColorFor(id);
                if (PortraitNumber is not null) PortraitNumber.Text = PortraitGridUi.NumberOf(id);
            }
        }

        var team = profile.DragonTeam;
        for (var i = 0; i < _teamOfDragons.Count; i++)
        {
            // With a team of two the third cell hides, keeping its old colour and text unseen; a
            // team longer than TeamCells shows only its first three.
            var shown = i < team.Count;
            _teamOfDragons[i].SceneObject.SetActive(shown);
            if (!shown) continue;
            var dragon = team[i];
            // Only the first element sets the colour; a dragon with no config, or with a null or
            // empty element list, falls back to element 0.
            var element = dragon.DragonConfig?.Elements is [var first, ..] ? (int)first : 0;
            _teamOfDragons[i].Color = UiTheme.ElementColor(element);
            // The translated text serves as a format string whose {0} takes the level; a
            // translation without that placeholder would show no level.
            _teamLevels[i].Text = string.Format(CultureInfo.CurrentCulture, _translate(LevelKey), dragon.Level);
        }
    }
}

using System.Globalization;
using System.Text;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The figures the move card and the move tooltip write, shared so both read the move the same way.</summary>
public static class MoveTexts
{
    public const char NoPowerCard = 'ø';
    public const string NoPowerTooltip = "\u00d8";

    public static string TwoDigits(int value) => value.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The main step's action, or none when the move has no main step.</summary>
    public static DragonActionBase? MainAction(DragonSequenceActions? move)
    {
        if (move is null) return null;
        move.DetectDragonActionMainStep();
        return move.GetMainStep()?.DragonAction?.Get();
    }

    /// <summary>"power / accuracy", or "ø / accuracy" for a move whose main action is not a hit; empty without a main step.</summary>
    public static void WriteCardValues(StringBuilder sb, DragonSequenceActions? move, bool avoidAttackInfo)
    {
        ArgumentNullException.ThrowIfNull(sb);
        sb.Clear();
        if (avoidAttackInfo || MainAction(move) is not { } action) return;
        if (action is DragonActionHit hit) sb.Append(hit.Power.ToString(CultureInfo.InvariantCulture));
        else sb.Append(NoPowerCard);
        sb.Append(" / ").Append(action.Accuracy.ToString(CultureInfo.InvariantCulture));
    }
}

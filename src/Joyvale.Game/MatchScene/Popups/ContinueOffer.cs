using System.Globalization;
using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Quillmar.Localization;

namespace Joyvale.Source.Popups;

/// <summary>
/// The paid continue shared by the two out-of-moves popups: five more moves, or fifteen more seconds
/// on a time level, for the continue fee. Each continue of a level costs more than the last.
/// </summary>
public static class ContinueOffer
{
    public const int ExtraMoves = 5;
    public const int ExtraSeconds = 15;

    static bool Timed(BaseScene? scene) => (scene as GameScene)?.gameBoard?.Level?.limitType == LimitType.Time;

    /// <summary>The offer's text: moves, or seconds on a time level.</summary>
    public static string Text(BaseScene? scene) =>
        Timed(scene)
            ? Localizer.Localize("m3_plus_seconds_message_1", ExtraSeconds).Text
            : Localizer.Localize("plus_moves_message_1", ExtraMoves).Text;

    /// <summary>The key of the offer's title: a time level ran out of time, not of moves.</summary>
    public static string TitleKey(BaseScene? scene) => Timed(scene) ? "m3_out_of_time" : "m3_out_of_moves";

    public static string Fee() => GlobalManager.Instance.entryFee.GetContinueFee().ToString(CultureInfo.InvariantCulture);

    /// <summary>Takes the fee and resumes play; true when the popup may close.</summary>
    public static bool TryContinue(BaseScene? scene)
    {
        SendViewExtraMoves(true);
        if (scene is not GameScene game) return false;
        var manager = GlobalManager.Instance;
        var player = manager.playerData;
        var fee = manager.entryFee.GetContinueFee();
        if (player.tickets < fee)
        {
            game.OpenOutOfTicketsMenu();
            GlobalManager.PlaySFX("sfx_ui_btn_generic_error");
            return false;
        }
        player.continueCount.Add(1);
        player.tickets.Set(player.tickets - fee);
        game.Continue();
        GlobalManager.PlaySFX("sfx_ui_btn_purchase_success");
        return true;
    }

    /// <summary>"ViewExtraMoves": whether the offer was taken. It speaks of five moves on every level.</summary>
    public static void SendViewExtraMoves(bool accepted)
    {
        var manager = GlobalManager.Instance;
        var player = manager.playerData;
        static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
        LevelAnalytics.Send("ViewExtraMoves", new Dictionary<string, string>
        {
            ["matchId"] = player.matchId,
            ["level"] = Text(player.matchLevel),
            ["stars"] = Text(player.stars),
            ["wager"] = Text(manager.entryFee.GetMultiplier(player.lastBet)),
            ["accepted"] = accepted ? "True" : "False",
            ["numMoves"] = Text(ExtraMoves),
            ["popupNumber"] = Text(player.extraMovesPopUpCount),
            ["numTickets"] = Text(manager.entryFee.GetContinueFee()),
        }, false);
    }
}

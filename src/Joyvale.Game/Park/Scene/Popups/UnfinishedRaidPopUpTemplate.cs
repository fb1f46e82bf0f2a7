/*
 * Builds the raid popup's nodes in code and offers the one Build method as two templates of the
 * same name, typed as the popup's own class and as its base. Build makes the coin and amount row,
 * hands it to the dialog as content, then attaches a popup component holding the parts.
 */
using System.Numerics;
using Joyvale.Source;
using Motor;
using Motor.Text;
using Motor.Ui;

namespace Joyvale.Parks.RaidMinigameFeature;

/// <summary>The unfinished raid's popup: the loot, a word on where it comes from, the amount and the collect button.</summary>
public static class UnfinishedRaidPopUpTemplate
{
    public static readonly Template<UnfinishedRaidPopUp> Template = new("UnfinishedRaidPopUp", Build);

    public static readonly Template<Popup> AsPopup = new("UnfinishedRaidPopUp", () => Build());

    static UnfinishedRaidPopUp Build()
    {
        var amount = new Node("Amount");
        amount.AddComponent<UiRect>().SetSize(new Vector2(640, 130));
        var coin = Kit.Box(amount, "Coin", new Vector2(-170, 0), new Vector2(110, 110));
        Kit.Picture(coin, "ui/icon/coin").RaycastTarget = false;
        var value = Kit.Box(amount, "Value", new Vector2(110, 0), new Vector2(420, 120));
        var label = Kit.Text(value, "", Theme.Title with { FontSize = 90, Color = Theme.Gold.ToVector4(), Alignment = TextAlignment.Left }, inset: 0);
        // Action hands back the collect button, which the popup's initialiser below needs, so the
        // dialog has to be built first.
        var dialog = Dialog.Titled("unfinished_raid_title", new Vector2(920, 1160))
            .With(Kit.Picture("ui/reward/coins", height: 320), Kit.Body("unfinished_raid_body", height: 200), amount)
            .Action(Tone.Go, "unfinished_raid_collect", out var collect);
        return dialog.Attach(new UnfinishedRaidPopUp { collectButton = collect, coinIcon = coin, valueLabel = [label] });
    }
}

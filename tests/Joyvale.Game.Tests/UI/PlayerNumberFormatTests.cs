using System.Globalization;
using Joyvale.Source;
using Motor;
using Motor.Hosting;
using Motor.Ui;

namespace Joyvale.Game.Tests.UI;

/// <summary>Amounts outside the balances are grouped in the player's language too, whatever the machine's culture.</summary>
public sealed class PlayerNumberFormatTests : IDisposable
{
    readonly HeadlessHost host = new(new EngineOptions { LogToConsole = false, LogToFile = false });

    public void Dispose() => host.Dispose();

    static Label NewLabel() => new Node("Label").AddComponent<Label>();

    [Theory]
    [InlineData("pt-BR", "en-US", "12.500", "1.500", "2.400")]
    [InlineData("en", "pt-BR", "12,500", "1,500", "2,400")]
    public void ReelChestAndWinCountsFollowTheSelectedLanguage(string language, string machine, string reel, string chest, string count)
    {
        var shown = host.Do(() =>
        {
            var saved = CultureInfo.CurrentCulture;
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(machine);
            try
            {
                Quillmar.Localization.Localization.SetPreferredLanguageAsync(language).GetAwaiter().GetResult();

                var slot = new Node("Reel").AddComponent<ShieldSlot>();
                slot.coinAwards.Clear();
                slot.coinAwards.AddRange([250, 12500]);
                var reelLabel = NewLabel();
                slot.SetSymbolGold(reelLabel, 1);

                var chestLabel = NewLabel();
                new Node("Award").AddComponent<ChestAward>(a => a.amountLabel = chestLabel).SetAward(1500, 0);

                var countLabel = NewLabel();
                var counter = countLabel.Node.AddComponent<CountToValue>(c => c.Duration = 0);
                return (reelLabel, chestLabel, counter);
            }
            finally { CultureInfo.CurrentCulture = saved; }
        });
        host.Do(() =>
        {
            shown.counter.SetValue(2400);
            shown.counter.StartCounting();
        });
        host.StepUntil(() => !shown.counter.counting, 60, "the count");

        Assert.Equal((reel, chest, count), (shown.reelLabel.Text, shown.chestLabel.Text, shown.counter.text!.Text));
    }
}

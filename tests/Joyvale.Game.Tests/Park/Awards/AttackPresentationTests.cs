/*
 * Checks the look of the attack screens on a popup stage that needs no running park. One test
 * builds the attacked-during-play card, fills it with a bot's name and reads the laid-out text
 * line by line. The other shows the attack flow's curtain alone and samples its scenery as time is
 * stepped. Both change nodes inside Host.Do and then step the host before measuring.
 */
using Joyvale.Game.Tests.MatchScene;
using Joyvale.Source;
using Motor;
using Motor.Ui;

namespace Joyvale.Game.Tests.Park.Awards;

/// <summary>How the attack screens look: the way to the other park moves, and an attacker's name is never broken across lines.</summary>
public sealed class AttackPresentationTests
{
    [Theory]
    [InlineData("en", "Omar H.", "Your shield blocked Omar H.'s attack!")]
    [InlineData("en", "Maria Clara S.", "Your shield blocked Maria Clara S.'s attack!")]
    [InlineData("pt-BR", "Omar H.", "Omar H. atacou, mas seu escudo bloqueou o ataque!")]
    [InlineData("pt-BR", "Maria Clara S.", "Maria Clara S. atacou, mas seu escudo bloqueou o ataque!")]
    public void TheAttackersNameAndItsPossessiveStayWholeOnOneLine(string language, string name, string sentence)
    {
        using var stage = new PopupStage(language: language);
        var script = stage.Host.Do(() =>
        {
            var built = AttackedInSessionTemplate.Build(stage.Scene.Node, null!);
            built.SetupOpponentData(new BotRecord { name = name }, null);
            built._scene02!.SetActive(true);
            built._defendMessage!.Node.Parent!.SetActive(true);
            return built;
        });
        // The layout is read only after these steps, once the card and its message have been
        // switched on.
        stage.Host.Step(2);

        foreach (var label in new[] { script._defendMessage!, script._defendOpponentLabel! })
        {
            var layout = label.Layout;
            // The name is sought with no-break spaces and inside one line's slice at a time, so
            // "Maria Clara S." split over two lines would be found in neither.
            var whole = name.Replace(' ', '\u00A0');
            Assert.Contains(layout.Lines, line => layout.Text[line.Start..line.End].Contains(whole));
            Assert.True(layout.Fits, label.Node.Name + " does not fit: " + label.Text);
        }
        Assert.Equal(sentence, script._defendMessage!.Text.Replace('\u00A0', ' '));
    }

    [Fact]
    public void TheWayToTheOtherParkRollsByWhileTheCurtainIsUp()
    {
        using var stage = new PopupStage();
        var curtain = stage.Host.Do(() =>
        {
            var flow = AttackFlowTemplate.Template.Instantiate();
            var node = flow.Node.FindChild("Curtain")!;
            node.SetActive(true);
            return node;
        });
        stage.Host.Step();
        UiRect Rect(string name) => curtain.FindChild(name)!.GetComponent<UiRect>()!;
        float X(string name) => Rect(name).AnchoredPosition.X;

        // Positions are sampled before and after half a second. The strips move left, so old minus
        // new is positive, and a near step of 150 allows a far step of 20 to 75.
        var (near, far) = (X("Near0"), X("Far0"));
        stage.Host.StepSeconds(0.5);
        var (nearStep, farStep) = (near - X("Near0"), far - X("Far0"));
        Assert.InRange(nearStep, 100, 200);
        Assert.InRange(farStep, 20, nearStep / 2);

        var birds = new HashSet<string?>();
        for (var i = 0; i < 60 * 8; i++)
        {
            stage.Host.Step();
            birds.Add(curtain.FindChild("BirdA")!.GetComponent<Image>()!.SpriteName);
            foreach (var strip in new[] { "Near", "Far" })
            {
                // The two copies of a strip lie side by side and between them always cover the whole width.
                var (a, b) = (X(strip + "0"), X(strip + "1"));
                // Copies 1080 apart, with the left one between -1080 and 0, leave no gap: at -300
                // and 780 they join inside the view.
                Assert.Equal(1080, Math.Abs(a - b), 0.01);
                Assert.InRange(Math.Min(a, b), -1080, 0);
            }
        }
        // Sorting makes the comparison independent of set order. A missing sprite name would add a
        // third entry, null, and fail here.
        Assert.Equal(["park/common/bird_a", "park/common/bird_b"], birds.Order());
    }
}

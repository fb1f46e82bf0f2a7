using System.Text.Json;
using System.Text.RegularExpressions;

namespace Joyvale.Game.Tests.UI;

/// <summary>Rules the shipped texts keep in every language.</summary>
public sealed partial class WordingTests
{
    static readonly string[] Languages = ["en", "pt-BR"];

    static Dictionary<string, string> Table(string language) => JsonSerializer.Deserialize<Dictionary<string, string>>(
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Localization", language + ".json")))!;

    /// <summary>The texts that take a player's or a bot's name as {0}; a bot's name ends in an initial and its full stop.</summary>
    [Theory]
    [InlineData("attack_blocked_message")]
    [InlineData("shut_down_attraction")]
    [InlineData("raid_result_title")]
    [InlineData("barker_ftue_profile_reminder")]
    public void NoTextPutsAFullStopOrAnExclamationMarkRightAfterAName(string key)
    {
        foreach (var language in Languages)
        {
            var text = Table(language)[key];
            Assert.False(AfterName().IsMatch(text), $"{language} {key}: \"{text}\" doubles a name's own full stop");
        }
    }

    [Fact]
    public void PortugueseCallsPowerupsByItsOneWord()
    {
        var english = Table("pt-BR").Where(e => e.Value.Contains("powerup", StringComparison.OrdinalIgnoreCase)).Select(e => e.Key);
        Assert.Empty(english);
    }

    [GeneratedRegex(@"\{0\}(</[^>]+>)?[.!]")]
    private static partial Regex AfterName();
}

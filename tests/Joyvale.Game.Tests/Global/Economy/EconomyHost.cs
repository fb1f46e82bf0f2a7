using Joyvale.Source;
using Motor;
using Motor.Hosting;

namespace Joyvale.Game.Tests.Global.Economy;

/// <summary>
/// A headless game with fresh player data and the economy's context, over the shipped content or
/// over a small content folder of the test's own tables.
/// </summary>
sealed class EconomyHost : IDisposable, IEconomyContext
{
    readonly string data = Directory.CreateTempSubdirectory("joyvale-economy").FullName;
    readonly string? content;

    public EconomyHost(IReadOnlyDictionary<string, string>? tables = null, long seed = 7)
    {
        if (tables is not null)
        {
            content = Directory.CreateTempSubdirectory("joyvale-tables").FullName;
            foreach (var (name, text) in tables)
            {
                var file = Path.Combine(content, "Resources", name.Replace('\\', '/') + ".json");
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, text);
            }
        }
        Host = new HeadlessHost(new EngineOptions
        {
            DataFolder = data,
            ContentFolder = content,
            Seed = seed,
            Calendar = new FixedCalendar(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc)),
            LogToConsole = false,
            LogToFile = false,
        });
        Player = CreatePlayer();
    }

    public HeadlessHost Host { get; }

    public PlayerData Player { get; }

    public bool UseServer { get; set; }

    public StarProgressionTrail Trail { get; set; } = new(0);

    public Source.Park? Park { get; set; }

    /// <summary>The members in the global manager's creation order, with fixed table defaults for the bin sizes.</summary>
    public static PlayerData CreatePlayer()
    {
        var player = new PlayerData();
        player.CreateCompletedSections();
        player.CreateSettings();
        player.CreateProgress();
        player.CreateServerAnswers();
        player.CreateSnapshots();
        player.CreateShieldBinSize(4);
        player.CreateAttackBinSize(5);
        player.CreateRaidBinSize(6);
        player.CreateCounters();
        player.CreateStars();
        player.CreateRewardCalendarState();
        return player;
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(data, recursive: true);
        if (content is not null) Directory.Delete(content, recursive: true);
    }
}

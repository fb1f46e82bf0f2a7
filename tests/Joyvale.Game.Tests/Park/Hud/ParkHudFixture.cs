using System.Numerics;
using Joyvale.Source;
using Motor;
using Motor.Hosting;
using Motor.Ui;

namespace Joyvale.Game.Tests.Park.Hud;

/// <summary>The park's bars on their stage, in a headless game whose calendar the test moves.</summary>
sealed class ParkHudFixture : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Utc);

    public readonly FixedCalendar Calendar = new(Start);
    public readonly HeadlessHost Host;
    public readonly PlayerData Player;
    public BusinessScene Scene = null!;

    public ParkHudFixture(Action<PlayerData>? before = null)
    {
        Host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false, Calendar = Calendar });
        Player = Host.Do(() => GlobalManager.Instance).playerData;
        Player.newUserFtueComplete.Set(1);
        // The first-launch timers are due from the moment they were made, so let a second pass.
        Calendar.Advance(TimeSpan.FromSeconds(1));
        before?.Invoke(Player);
    }

    public GlobalManager Global => GlobalManager.Instance;

    public BusinessUi Ui => Scene.businessUi!;

    public ParkHudFixture Build(string language = "en")
    {
        Scene = Host.Do(() => ParkHudStage.Build(Host.Engine, language));
        Host.Step(2);
        return this;
    }

    /// <summary>A real tap in the middle of the node, through the hit test.</summary>
    public void Tap(Node node)
    {
        Host.Click(Centre(node));
        Host.Step(2);
    }

    public static Vector2 Centre(Node node) => node.GetComponent<UiRect>()!.WorldBounds.Center;

    public void Pass(TimeSpan time)
    {
        Calendar.Advance(time);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}

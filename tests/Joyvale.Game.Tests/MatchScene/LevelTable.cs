using System.Numerics;
using Joyvale.Game.Tests.Match3.Play;
using Joyvale.Source;
using Joyvale.Source.Match3;
using Joyvale.Source.Popups;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Drawing;
using Motor.Hosting;

namespace Joyvale.Game.Tests.MatchScene;

/// <summary>
/// The match scene built headless from a fixture level and played through pointer input. Layouts are
/// painted row by row from the top: R, G, B, Y, P for candies, '.' to keep the piece.
/// </summary>
sealed class LevelTable : IDisposable
{
    /// <param name="art">Draws the art as a window does, instead of leaving it undrawn as headless.</param>
    public LevelTable(string level = "test_random_9x11", long seed = 1, Action<PlayerData>? player = null, Action<LevelTable>? loaded = null, IArtRasterizer? art = null)
    {
        Host = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false, Seed = seed });
        Host.Do(() =>
        {
            if (art is not null) DrawSystem.Install(Host.Engine, art);
            Player.debugOverrideMatchLevel.StoreString(level);
            Player.matchFtueLevelIndex.Set(1000);
            player?.Invoke(Player);
            Scene = GameSceneTemplate.Build(prewarm: false);
            AttachMissingPopups(Scene);
        });
        Host.Step();
        if (loaded is not null) Host.Do(() => loaded(this));
        Host.StepUntil(() => Scene.GameState == M3GameStates.Playing && !Board.inputLockedByExplosion, 900, "the level to start");
        Settle();
    }

    public HeadlessHost Host { get; }

    public GameScene Scene { get; private set; } = null!;

    public GameBoard Board => Scene.gameBoard!;

    public GameUi Ui => Scene.gameUi!;

    public PlayerData Player => GlobalManager.Instance.playerData;

    public IEnumerable<Popup> OpenPopups => Scene.PopupStack!.CurrentPopups;

    public T? Open<T>() where T : Popup => OpenPopups.OfType<T>().FirstOrDefault();

    /// <summary>Every popup the scene opens gets at least a bare instance of its real type, so the flow can be followed.</summary>
    static void AttachMissingPopups(GameScene scene)
    {
        scene.winPopup ??= Bare<WinPopup>();
        scene.noMovesPopup ??= Bare<NoMovesPopup>();
        scene.confirmLosePopup ??= Bare<ConfirmLosePopup>();
        scene.quitLevelPopup ??= Bare<QuitLevelPopup>();
        scene.settingsPopup ??= Bare<SettingsPopup>();
        scene.buyBoostersPopup ??= Bare<BuyBoostersPopup>();
        scene.buyPreLevelPowerupPopup ??= Bare<BuyPreLevelPowerupPopup>();
        scene.betSelectorPopup ??= Bare<BetSelectorPopup>();
        scene.m3YouWinPopup ??= Bare<M3EndGamePopup>();
        scene.m3YouLoosePopup ??= Bare<M3EndGamePopup>();

    }

    static Template<T> Bare<T>() where T : Popup, new() => new(typeof(T).Name, () =>
    {
        var node = new Node(typeof(T).Name);
        node.AddComponent<Motor.Ui.UiRect>().Stretch();
        return node.AddComponent<T>();
    });

    public void Paint(params string[] rows)
    {
        Host.Do(() =>
        {
            for (var row = 0; row < rows.Length; row++)
            {
                var y = rows.Length - 1 - row;
                for (var x = 0; x < rows[row].Length; x++)
                {
                    if (rows[row][x] == '.') continue;
                    Board.RemoveTile(Board.GetTile(x, y));
                    var kind = rows[row][x];
                    Assert.NotNull(kind == 'M' ? Board.CreateMovingGoalTile(x, y, MovingGoalType.Snowcone, false) : Board.CreateCandyTile(x, y, PlayTable.Color(kind), false));
                }
            }
        });
    }

    public Vector2 ScreenOf(int x, int y)
    {
        var world = Board.GetTilePosition(x, y);
        return Camera.Main!.WorldToScreen(world);
    }

    /// <summary>Where a node of the interface is on the screen, in canvas units.</summary>
    public Vector2 ScreenOf(Node node) =>
        Camera.Main!.WorldToScreen(node.GetComponent<Motor.Ui.UiRect>() is { } rect ? rect.WorldBounds.Center : new Vector2(node.Position.X, node.Position.Y));

    public void Swipe(int x, int y, int dx, int dy)
    {
        var from = ScreenOf(x, y);
        Host.Drag(from, Vector2.Lerp(from, ScreenOf(x + dx, y + dy), 0.8f), 4);
        Host.Step();
    }

    public void Tap(int x, int y)
    {
        Host.Click(ScreenOf(x, y));
        Host.Step(2);
    }

    /// <summary>A touch on the board's frame, left of the bottom-left cell: no cell is under it.</summary>
    public void TapBesideTheBoard()
    {
        var world = Board.GetTilePosition(0, 0) - new Vector3(GameBoard.CellSize, 0, 0);
        Host.Click(Camera.Main!.WorldToScreen(world));
        Host.Step(2);
    }

    public void Click(Node node)
    {
        Host.Click(ScreenOf(node));
        Host.Step(2);
    }

    public bool AtRest => !Board.IsGameInMotion() && Board.onBoardStoppedMoving is null && Board.shuffleLevelCoroutine is null && !Board.currentlySwapping;

    public int Settle(int maxFrames = 1200) => Host.StepUntil(() => AtRest, maxFrames, "the board to come to rest");

    /// <summary>Takes blue out of the level's colours, so that a blue goal can only be met by what is painted.</summary>
    public static void WithoutBlue(LevelTable table) => table.Board.Level!.availableColors = [CandyColor.Red, CandyColor.Yellow, CandyColor.Green, CandyColor.Purple];

    /// <summary>Turns the loaded level into a time level of that many seconds.</summary>
    public static Action<LevelTable> Timed(int seconds) => table =>
    {
        table.Board.Level!.limitType = LimitType.Time;
        table.Board.currentLimit = seconds;
        table.Ui.SetLimitType(LimitType.Time);
    };

    public int Count(PowerupType type) => Board.powerups.GetValueOrDefault(type)?.Count ?? 0;

    public void StepUntil(Func<bool> condition, int maxFrames, string what) => Host.StepUntil(condition, maxFrames, what);

    public void Dispose() => Host.Dispose();
}

using Motor;
using Motor.Drawing;
using Motor.Drawing.Shots;

namespace Joyvale.Source.Match3;

/// <summary>
/// Boards as the level build leaves them, to judge cells, pieces, overlays and the frame together, blocks
/// part way through their hits, and frame strips of the combo and booster effects.
/// </summary>
public sealed class BoardShots : IShotSource
{
    public void AddShots(ShotList shots)
    {
        shots.Screen("board-built-every-kind", _ => Build("test_every_kind"));
        shots.Screen("board-built-9x11", _ => Build("test_random_9x11"));
        shots.Screen("board-built-obstacles", _ => Build("test_obstacles"));
        shots.Screen("board-built-gift-wrap", _ => Build("test_gift_wrap"));
        shots.Screen("board-built-blocks", _ => Build("test_blocks"));
        shots.Screen("board-built-spawning-blocks", _ => Build("test_spawning_blocks"));
        // Two bottles out, the red cone gone, three fireworks away and two belt segments shredded.
        shots.Screen("board-blocks-hit", _ => Hit(Build("test_blocks"), board =>
        {
            Times(2, () => board.Damage("explosion", board.GetTile(0, 0)));
            board.Damage("m3Red", board.GetTile(3, 0));
            Times(3, () => board.Damage("explosion", board.GetTile(6, 0)));
            Times(2, () => board.Damage("explosion", board.GetTile(8, 0)));
            Times(2, () => board.Damage("explosion", board.GetTile(3, 4)));
        }), frames: 40);
        // The same hits a moment after they land, with their splashes, scoops, stars and confetti in the air.
        shots.Screen("board-blocks-bursting", _ => Hit(Build("test_blocks"), board =>
        {
            Times(2, () => board.Damage("explosion", board.GetTile(0, 0)));
            board.Damage("m3Red", board.GetTile(3, 0));
            Times(6, () => board.Damage("explosion", board.GetTile(3, 4)));
            Times(2, () => board.Damage("explosion", board.GetTile(8, 0)));
        }), frames: 8);
        // A throw of popcorn on its way and a basket one hit from breaking.
        shots.Screen("board-spawning-blocks-hit", _ => Hit(Build("test_spawning_blocks"), board =>
        {
            Times(3, () => board.Damage("explosion", board.GetTile(0, 0)));
            Times(2, () => board.Damage("explosion", board.GetTile(3, 4)));
        }), frames: 20);
        // The wrap with one candy of three still to come.
        shots.Screen("board-gift-wrap-filling", _ => Hit(Build("test_gift_wrap"), board =>
        {
            if (board.GetElementOnTop(4, 3) is GiftWrap wrap) Times(2, () => board.GiftWrapReceivedCandy(wrap));
        }), frames: 20);
        // Frame strips of play: a line cleared whose fall lines up a second one, a rocket, a tapped orb.
        Strip(shots, "board-cascade", [3, 14, 24, 40, 60], board =>
        {
            Paint(board, "BYPBYP", "YBGPBY", "RRRGGP");
            board.HandleMatches(true, null, null);
        });
        Strip(shots, "board-rocket", [4, 10, 18], board => board.Damage("powerup", Place(board, 4, 5, PowerupType.HorizontalFirework)));
        Strip(shots, "board-orb", [10, 30, 60, 90], board => board.Damage("powerup", Place(board, 4, 5, PowerupType.ColorOrb)));
        // Frame strips of the combos and boosters whose effects are objects of their own.
        Strip(shots, "board-combo-tnt-firework", [20, 80, 108, 118], board => Combo(board, PowerupType.TNT, PowerupType.HorizontalFirework));
        Strip(shots, "board-combo-two-winged-bombs", [8, 24, 44, 60], board => Combo(board, PowerupType.WingedBomb, PowerupType.WingedBomb));
        Strip(shots, "board-booster-dart", [12, 30, 36, 60], board => new DartBooster().Resolve(board, null, board.GetTile(5, 6), 5, 6));
        Strip(shots, "board-booster-water-gun", [20, 70, 86, 92, 120], board => new WaterGunBooster().Resolve(board, null, board.GetTile(3, 4), 3, 4));
        Strip(shots, "board-booster-mallet", [20, 60, 86, 92, 104, 145], board => new MalletBooster().Resolve(board, null, board.GetTile(2, 5), 2, 5));
        Strip(shots, "board-booster-mallet-right", [60, 92, 104], board => new MalletBooster().Resolve(board, null, board.GetTile(8, 5), 8, 5));
        Strip(shots, "board-booster-tornado", [15, 50, 80, 130, 170], board => new TornadoBooster().Resolve(board, null, null, -1, -1));
    }

    static void Strip(ShotList shots, string name, int[] frames, Action<GameBoard> act)
    {
        foreach (var frame in frames) shots.Screen($"{name}-f{frame:D3}", _ => Hit(Build("test_random_9x11"), act), frames: frame);
    }

    // Two powerups side by side in the middle of the board resolved as their combo, the first in the second's cell.
    static void Combo(GameBoard board, PowerupType a, PowerupType b)
    {
        var first = Place(board, 4, 5, a);
        var second = Place(board, 4, 6, b);
        board.comboDetector.GetCombo(first, second)?.Resolve(board, board.fxPool);
    }

    /// <summary>Repaints the lower left corner with candies, rows of text from the top: R G B Y P.</summary>
    static void Paint(GameBoard board, params string[] rows)
    {
        for (var row = 0; row < rows.Length; row++)
        {
            for (var x = 0; x < rows[row].Length; x++)
            {
                var y = rows.Length - 1 - row;
                board.RemoveTile(board.GetTile(x, y));
                board.CreateCandyTile(x, y, rows[row][x] switch
                {
                    'R' => CandyColor.Red,
                    'G' => CandyColor.Green,
                    'B' => CandyColor.Blue,
                    'Y' => CandyColor.Yellow,
                    _ => CandyColor.Purple,
                }, false);
            }
        }
    }

    static Tile Place(GameBoard board, int x, int y, PowerupType type)
    {
        board.RemoveTile(board.GetTile(x, y));
        return board.CreatePowerupTile(x, y, type, false)!;
    }

    static GameBoard Build(string level)
    {
        var camera = new Node("Camera").AddComponent<Camera>();
        var board = BoardTemplate.Board(prewarm: false).Instantiate();
        board.Host = new BoardHost { levelName = level };
        board.InitPools();
        board.LoadLevel();
        board.FitCamera(camera);
        return board;
    }

    static GameBoard Hit(GameBoard board, Action<GameBoard> hits)
    {
        hits(board);
        return board;
    }

    static void Times(int count, Action hit)
    {
        for (var i = 0; i < count; i++) hit();
    }
}

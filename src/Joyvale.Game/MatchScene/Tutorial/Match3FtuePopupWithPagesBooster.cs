using Joyvale.Source.Match3;
using Joyvale.Source.Scenes;
using Motor.Drawing;

namespace Joyvale.Source;

/// <summary>A booster tutorial on the board: it brings its own booster button, free to use, and ends when the booster is used.</summary>
public sealed class Match3FtuePopupWithPagesBooster : Match3FtuePopupWithPages
{
    public Match3FtueBoosterButton? boosterButton;

    public override void Init(Match3FtueManager ftueManager, GameBoard? gameBoard, GameScene? gameScene, int levelNumber, Camera? camera)
    {
        base.Init(ftueManager, gameBoard, gameScene, levelNumber, camera);
        if (boosterButton is null) return;
        boosterButton.gameScene = gameScene;
        boosterButton.PlaceUnderBoard();
    }

    public void ConsumeShuffleBooster() => manager?.ConsumeShuffleBooster();
}

using System.Numerics;
using Joyvale.Source.Match3;
using Motor;
using Motor.Animation;

namespace Joyvale.Source.UI;

/// <summary>The bar under the board with a button for each in-level booster: dart, water gun, mallet, tornado.</summary>
public class BoosterBar : Component
{
    public Animator? animator;
    public BoosterButton? button1;
    public BoosterButton? button2;
    public BoosterButton? button3;
    public BoosterButton? button4;
    public List<Node> lockedObjects = [];
    public GameBoard? gameBoard;
    public Level? level;

    static readonly BoosterType[] Types = [BoosterType.Dart, BoosterType.WaterGun, BoosterType.Mallet, BoosterType.Tornado];

    /// <summary>Each button follows the level: its count where the booster is allowed, its locked look where not.</summary>
    public void SetData(GameBoard? board)
    {
        if (board is not null) gameBoard = board;
        if (gameBoard is null) return;
        level = gameBoard.Level;
        foreach (var type in Types)
        {
            var button = GetBoosterButton(type);
            if (level is not null && level.AvailableBoosters.GetValueOrDefault(type))
            {
                button?.UpdateUI();
                if ((int)type < lockedObjects.Count) lockedObjects[(int)type].SetActive(false);
            }
            else button?.ToggleVisibility(false);
        }
    }

    public void FlyIn()
    {
        if (animator is null) return;
        var state = animator.GetCurrentStateInfo();
        if (state.IsName("FlyIn") || state.IsName("Idle")) return;
        animator.Play("FlyIn");
    }

    public void SnapInUI() => animator?.Play("Idle");

    public void FinishFtue(bool snapIn)
    {
        if (snapIn) SnapInUI();
        else FlyIn();
        SetData(gameBoard);
    }

    public void OnDisableBoosterMode()
    {
        foreach (var type in Types) GetBoosterButton(type)?.OnDisableBoosterMode();
    }

    public void ToggleBoosterButtonInteractable(bool enabled)
    {
        foreach (var type in Types)
            if (GetBoosterButton(type)?.AnimatedBoosterButton is { } button) button.Interactable = enabled;
    }

    /// <summary>Whether the bar holds a booster the player can use; a bar of locked boosters offers nothing yet.</summary>
    public bool OffersABooster => Usable(button1) || Usable(button2) || Usable(button3) || Usable(button4);

    static bool Usable(BoosterButton? button) => button?.buttonGroup?.ActiveSelf == true;

    public BoosterButton? GetBoosterButton(BoosterType type) => type switch
    {
        BoosterType.Dart => button1,
        BoosterType.WaterGun => button2,
        BoosterType.Mallet => button3,
        BoosterType.Tornado => button4,
        _ => null,
    };

    public Vector3 GetBoosterPos(BoosterType type) => GetBoosterButton(type)?.Node.Position ?? Vector3.Zero;
}

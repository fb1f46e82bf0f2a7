using Joyvale.Source.Match3;
using Motor;
using Motor.Animation;
using Motor.Drawing;
using Motor.Particles;
using Motor.Ui;

namespace Joyvale.Source.UI;

/// <summary>
/// One widget of the goal display: the icon of the piece kind a goal asks for, the number still to
/// collect, a tick when the goal is met (or a cross when it is shown as failed), a bump of the icon
/// when a piece is counted and a burst where a collected piece lands. Completing a goal asks the
/// match scene whether the level is over.
/// </summary>
public class GoalUiElement : Component
{
    public const string ChocolateSprite = "Match3/Chocolate";

    /// <summary>
    /// The tick animator's state for a tick already shown: a bump from its full size, not the pop that
    /// brings it in. A bump or pop still under way is left to finish, so that a stream of pieces does not jitter it.
    /// </summary>
    public const string TickBumpState = "TickBump";

    public Image? image;
    public Label? amountText;
    public Image? tickImage;
    public Image? crossImage;
    public ParticleSystem? particle;
    public Animator? itemAnimator;
    public Animator? tickAnimator;
    public Goal? currentGoal;
    public int targetAmount;
    public int currentAmount;
    public GameBoard? gameBoard;

    public enum GoalUiDisplayType
    {
        ShowGoalAmount = 0,
        ShowGoalAmountRemaining = 1,
        ShowCompleteStatus = 2,
    }

    public bool isCompleted { get; set; }

    protected override void Awake() => ClearTicks();

    public void ClearTicks()
    {
        amountText?.Node.SetActive(true);
        tickImage?.Node.SetActive(false);
        crossImage?.Node.SetActive(false);
        currentAmount = 0;
    }

    public virtual void Fill(Goal? goal, GameBoard? board, GoalUiDisplayType displayType)
    {
        gameBoard = board;
        currentGoal = goal;
        if (goal is not null) ShowGoal(goal);
        if (board is null) return;
        switch (displayType)
        {
            case GoalUiDisplayType.ShowCompleteStatus: SetCompletedTick(goal?.IsComplete(board.GameState) ?? false); break;
            case GoalUiDisplayType.ShowGoalAmountRemaining: UpdateGoalData(board.GameState); break;
        }
    }

    void ShowGoal(Goal goal)
    {
        var atlas = Match3SpriteAtlas.Instance;
        var (sprite, amount) = goal switch
        {
            CollectCandyGoal candy => (atlas?.GetSprite(candy.candyType), candy.amount),
            CollectElementGoal element => (atlas?.GetSprite(element.elementType), element.amount),
            CollectSpecialBlockGoal block => (atlas?.GetSprite(block.specialBlockType), block.amount),
            CollectMovingGoal moving => (atlas?.GetSprite(moving.movingGoalType), moving.amount),
            _ => (null, -1),
        };
        if (goal is CollectSpecialBlockGoal { specialBlockType: SpecialBlockType.TicketDispenser }) Node.Name = "Mail";
        if (goal is DestroyAllChocolateGoal)
        {
            ShowChocolate();
            return;
        }
        if (amount < 0) return;
        if (sprite is not null && image is not null) image.Sprite = sprite;
        if (amountText is null) return;
        targetAmount = amount;
        amountText.Text = Number(amount);
    }

    void ShowChocolate()
    {
        if (image is not null && Engine.Drawing().Sprites.Exists(ChocolateSprite)) image.SpriteName = ChocolateSprite;
        if (amountText is not null) amountText.Text = "All";
    }

    /// <summary>Shows what is left to collect; the goal's tick shows once the count reaches its amount.</summary>
    public virtual void UpdateGoalData(GameState counters)
    {
        var collected = currentGoal switch
        {
            CollectCandyGoal candy => counters.collectedCandies[candy.candyType],
            CollectElementGoal element => counters.collectedElements[element.elementType],
            CollectSpecialBlockGoal block => counters.collectedSpecialBlocks[block.specialBlockType],
            CollectMovingGoal moving => counters.collectedMovingGoals[moving.movingGoalType],
            _ => 0,
        };
        if (collected == currentAmount) return;
        if (currentAmount < collected && tickImage?.Node.ActiveInHierarchy != true) itemAnimator?.Play("Tick");
        currentAmount = collected;
        if (collected < targetAmount) GlobalManager.PlaySFX("sfx_ui_match_mission_collect_item");
        else
        {
            currentAmount = targetAmount;
            SetCompletedTick(true);
        }
        if (amountText is { } text && text.Node.ActiveInHierarchy) text.Text = Number(targetAmount - currentAmount);
    }

    public void SetCompletedTick(bool completed)
    {
        isCompleted = completed;
        amountText?.Node.SetActive(false);
        gameBoard?.CheckEndGame();
        if (completed && tickImage is not null)
        {
            var shown = tickImage.Node.ActiveInHierarchy;
            tickImage.Node.SetActive(true);
            if (!shown)
            {
                GlobalManager.PlaySFX("sfx_ui_match_mission_completed");
                tickAnimator?.Play("Tick");
            }
            else if (tickAnimator is { } animator && animator.GetCurrentStateInfo().NormalizedTime >= 1f) animator.Play(TickBumpState);
        }
        else if (!completed && crossImage is not null) crossImage.Node.SetActive(true);
    }

    public void PlayImpactParticle() => particle?.Play();

    public Goal? GoalData() => currentGoal;

    static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

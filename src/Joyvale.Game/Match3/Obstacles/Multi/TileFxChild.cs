using Motor;

namespace Joyvale.Source.Match3;

/// <summary>A part of a block that pops out one hit at a time: a bottle, a firework, a cone.</summary>
public class TileFxChild : Component
{
    public Node? Model;
    public bool hasPopped;
    public ParticlePools? fxPool;
    public GameBoard? board;

    public bool HasPopped => hasPopped;

    /// <summary>Readies the part when its block is set up; a null board or pool keeps the one it has.</summary>
    public virtual void Init(GameBoard? board, ParticlePools? fxPool)
    {
        if (board is not null) this.board = board;
        if (fxPool is not null) this.fxPool = fxPool;
        Model?.SetActive(true);
        hasPopped = false;
    }

    public virtual void PopOut()
    {
        Model?.SetActive(false);
        hasPopped = true;
    }

    /// <summary>Shows a pooled effect where the part stands, under the board's centre.</summary>
    protected void PlaceEffect(ParticlePool? pool)
    {
        if (pool is null || board?.boardCenter is null) return;
        var effect = pool.GetObject();
        effect.Node.SetParent(board.boardCenter, keepWorldPose: false);
        effect.Node.Position = Node.Position;
    }
}

/// <summary>One bottle of a crate of milk bottles; it bursts into a splash.</summary>
public class MilkBottle : TileFxChild
{
    public override void PopOut()
    {
        base.PopOut();
        if (fxPool is not null) PlaceEffect(fxPool.milkBottleExplodingParticle);
    }
}

/// <summary>One firework of a firework box, of one colour; it leaves the box as its targeted firework takes off.</summary>
public class FireworkBoxItem : TileFxChild
{
    public CandyColor Color;

    public override void Init(GameBoard? board, ParticlePools? fxPool)
    {
        if (board is not null) this.board = board;
        if (fxPool is not null) this.fxPool = fxPool;
        Node.SetActive(true);
        hasPopped = false;
    }

    public override void PopOut()
    {
        hasPopped = true;
        Node.SetActive(false);
    }

    /// <summary>Counts as popped at once and leaves the box after the delay, when the firework it launched shows.</summary>
    public void DelayedPopOut(float delay)
    {
        hasPopped = true;
        if (delay > 0f && board is not null) board.After(delay, PopOut);
        else PopOut();
    }
}

/// <summary>One cone of an ice-cream display, of one colour; a match of its colour knocks it out.</summary>
public class IceCreamCone : TileFxChild
{
    public CandyColor Color;
    public Motor.Animation.Animator? animator;

    public override void Init(GameBoard? board, ParticlePools? fxPool)
    {
        if (board is not null) this.board = board;
        if (fxPool is not null) this.fxPool = fxPool;
        Node.SetActive(true);
        animator?.Node.SetActive(true);
        animator?.Play(BlockAnimations.Idle);
        hasPopped = false;
    }

    public override void PopOut()
    {
        hasPopped = true;
        animator?.Play(BlockAnimations.Explode);
        if (fxPool is null) return;
        if (Color is not (CandyColor.Blue or CandyColor.Green or CandyColor.Red or CandyColor.Yellow))
        {
            Debugger.LogError("Bad IceCream Color for Particle: " + Color);
            return;
        }
        var pool = Color switch
        {
            CandyColor.Blue => fxPool.blueIceCreamParticlePool,
            CandyColor.Green => fxPool.greenIceCreamParticlePool,
            CandyColor.Red => fxPool.redIceCreamParticlePool,
            _ => fxPool.yellowIceCreamParticlePool,
        };
        if (pool is null) return;
        var effect = pool.GetObject();
        if (board?.boardCenter is not null) effect.Node.SetParent(board.boardCenter, keepWorldPose: false);
        effect.Node.Position = (animator?.Node ?? Node).Position;
    }
}

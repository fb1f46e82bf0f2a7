using System.Collections;
using System.Numerics;
using Motor;
using Motor.Mathematics;
using Motor.Particles;
using Motor.Tweening;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>
/// A bin's meter with its award looks: the fill and its percentage, an impact pulse, a blink, and a
/// flight of the whole meter to a point on screen, with the award and count labels it can show there.
/// The chance bin is one as it stands; the attack and shield variants read their own bin.
/// </summary>
public class BinScriptUI : Component
{
    public const string SectionSceneName = "SectionScene";

    public Node? container;
    public Slider? slider;
    public Label? pctLabel;
    public Node? centerTarget;
    public Label? awardLabel;
    public Label? countLabel;
    public ParticleSystem? impactParticle;
    public ParticleSystem? binFullParticle;
    public BusinessScene? sectionScene;
    public Vector3 startPosition;
    public Vector3 startScale = Vector3.One;
    public Vector3 countLabelStartPosition;
    public bool isAnimating;

    protected override void Awake()
    {
        sectionScene ??= Engine.Scenes.Find(SectionSceneName)?.GetComponent<BusinessScene>() ?? Engine.Scenes.FindObjectOfType<BusinessScene>();
        slider?.Node.SetActive(true);
        awardLabel?.Node.SetActive(false);
        countLabel?.Node.SetActive(false);
        if (container is not null)
        {
            startPosition = container.LocalPosition;
            startScale = container.LocalScale;
        }
        if (countLabel is not null) countLabelStartPosition = countLabel.Node.LocalPosition;
    }

    /// <summary>
    /// Shows the bin the player holds. A plain meter has no bin of its own, so asking it is a mistake of
    /// the caller: it is logged and the meter keeps what it shows. The attack and shield meters override it.
    /// </summary>
    public virtual void SetPlayerBinMeter() => Debugger.LogError("SetPlayerBinMeter: this meter has no bin of its own");

    public void SetBinMeter(int binLevel, int maxBinLevel)
    {
        if (maxBinLevel <= 0)
        {
            Debugger.LogWarning("maxBinLevel must not be zero");
            return;
        }
        var fraction = binLevel / (float)maxBinLevel;
        if (slider is not null) slider.Value = fraction;
        if (pctLabel is not null) pctLabel.Text = BinPercent.Of(binLevel, maxBinLevel);
    }

    /// <summary>The meter does not move here; the caller hears at once that it is done.</summary>
    public void AnimateBinMeter(int prevBinLevel, int maxBinLevel, int delta, Action? callback) => callback?.Invoke();

    public void ImpactScale(Action? callback)
    {
        impactParticle?.Play();
        binFullParticle?.Play();
        this.Tweens.Scale(Node, 0.75f, 0.15f).SetEase(Ease.Shake).SetOwner(Node).OnComplete(() =>
            this.Tweens.Scale(Node, 1f, 0.15f).SetEase(Ease.Shake).SetOwner(Node).OnComplete(() => callback?.Invoke()));
    }

    public void SetCount(int count)
    {
        if (countLabel is not null) countLabel.Text = count + "X";
    }

    public void SetAwardText(string awardText)
    {
        if (awardLabel is not null) awardLabel.Text = awardText;
    }

    public Routine Blink(int blinkCount, float blinkDelay) => StartRoutine(BlinkRoutine(blinkCount, blinkDelay));

    protected IEnumerator BlinkRoutine(int blinkCount, float blinkDelay)
    {
        for (var i = 0; i < blinkCount; i++)
        {
            container?.SetActive(false);
            yield return Wait.Seconds(blinkDelay);
            container?.SetActive(true);
            yield return Wait.Seconds(blinkDelay);
        }
    }

    public void MoveToContainerToTargetWithCallback(float tweenSeconds, float scaleUp, Node? target, Action<bool>? callback)
    {
        slider?.Node.SetActive(false);
        if (container is null || target is null)
        {
            callback?.Invoke(false);
            return;
        }
        this.Tweens.Scale(container, scaleUp, tweenSeconds).SetOwner(Node);
        this.Tweens.Move(container, target.Position, tweenSeconds).SetEase(Ease.OutSine).SetOwner(Node).OnComplete(() =>
        {
            StopBinFullParticle();
            callback?.Invoke(true);
        });
    }

    public void StopBinFullParticle()
    {
        if (binFullParticle is { IsPlaying: true }) binFullParticle.Stop();
    }

    public void ResetBin()
    {
        StopBinFullParticle();
        if (container is not null)
        {
            container.LocalPosition = startPosition;
            container.LocalScale = startScale;
        }
        if (countLabel is not null) countLabel.Node.LocalPosition = countLabelStartPosition;
        slider?.Node.SetActive(true);
        awardLabel?.Node.SetActive(false);
        countLabel?.Node.SetActive(false);
    }

    public bool IsAnimating() => isAnimating;

    /// <summary>Brings a meter that is kept out of sight onto the screen, growing into place.</summary>
    public void ShowUp()
    {
        if (Node.ActiveSelf) return;
        Node.SetActive(true);
        Node.LocalScale = new Vector3(0.6f);
        this.Tweens.Scale(Node, 1f, 0.2f).SetEase(Ease.OutBack).SetOwner(Node);
    }

    /// <summary>Leaves the meter in sight for a moment, then shrinks it away.</summary>
    public void HideAfter(float seconds) => StartRoutine(HideLater(seconds));

    IEnumerator HideLater(float seconds)
    {
        yield return Wait.Seconds(seconds);
        this.Tweens.Scale(Node, 0.3f, 0.2f).SetEase(Ease.InBack).SetOwner(Node).OnComplete(() =>
        {
            Node.SetActive(false);
            Node.LocalScale = Vector3.One;
        });
    }
}

namespace Motor.Tweening;

public static class EngineTweens
{
    extension(Engine engine)
    {
        /// <summary>The engine's tweens: <c>engine.Tweens.Move(node, to, 0.3f).SetEase(Ease.OutBack)</c>.</summary>
        public TweenSystem Tweens => TweenSystem.Of(engine);
    }

    extension(Component component)
    {
        /// <summary>The tweens of the component's engine.</summary>
        public TweenSystem Tweens => TweenSystem.Of(component.Engine);
    }
}

using Motor;
using Motor.Drawing;
using Motor.Hosting;
using Motor.Mathematics;
using Motor.Ui;

namespace Joyvale.Game.Tests.UI;

/// <summary>An engine with an interface canvas to play interface tweens on, and a curve that rises from 0 to 1.</summary>
public abstract class TweenFixture : IDisposable
{
    protected readonly HeadlessHost host = new(new EngineOptions { LogToConsole = false, LogToFile = false });
    protected readonly Node canvas;

    protected TweenFixture()
    {
        canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>().SortingLayer = "UI";
        canvas.AddComponent<UiRect>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    protected static MinMaxCurve Rising => MinMaxCurve.Over(AnimationCurve.Linear(0, 0, 1, 1));
}

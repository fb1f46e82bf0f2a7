namespace Joyvale.Source.Match3;

/// <summary>A piece that finishes a goal by itself when collected.</summary>
public interface ICollectable
{
    void OnGoalComplete()
    {
    }
}

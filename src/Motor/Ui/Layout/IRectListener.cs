namespace Motor.Ui;

/// <summary>A component that follows its rectangle each layout pass, such as a label rewrapping its text.</summary>
public interface IRectListener
{
    void RectLaidOut(UiRect rect);
}

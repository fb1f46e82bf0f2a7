namespace Motor.Ui;

/// <summary>Hears when its node takes or loses the keyboard focus.</summary>
public interface IFocusHandler
{
    void OnFocus();

    void OnBlur();
}

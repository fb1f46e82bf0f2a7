namespace Motor.Ui;

/// <summary>Hears keys and typed text while its node has the keyboard focus.</summary>
public interface IKeyHandler
{
    void OnKey(KeyEventData e);

    void OnText(string text);
}

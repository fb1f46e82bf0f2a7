namespace Motor.Ui;

/// <summary>
/// A widget that may be switched off. The event system clicks none that is off when the press begins,
/// even if it comes on before the finger lifts, and a tap on one brings up nothing.
/// </summary>
public interface IInteractable
{
    /// <summary>On here and through every canvas group above.</summary>
    bool IsInteractable { get; }
}

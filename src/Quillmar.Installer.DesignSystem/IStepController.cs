namespace Quillmar.DesignSystem;

/// <summary>What a step page may ask of the wizard that shows it.</summary>
public interface IStepController
{
    event Action<Step?> OnChangeActiveStep;

    event Action OnLoading;

    Step? ActiveStep { get; }

    void TransitionToStep(Step step);

    void SetLoading(bool value, bool hideProgress);
}

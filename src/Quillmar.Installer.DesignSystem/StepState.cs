/*
 * Selects a step item's style classes; the default, zero, is Active.
 */
namespace Quillmar.DesignSystem;

public enum StepState
{
    Active = 0,
    Inactive = 1,
    Completed = 2,
}

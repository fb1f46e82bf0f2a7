using Motor.Ui.Elements;

namespace Quillmar.DesignSystem;

/// <summary>The wizard controls as markup names them, each with its attributes in the order they apply.</summary>
public static class DesignSystemFactories
{
    public static ElementFactories Register(ElementFactories factories)
    {
        factories.Register(new ElementFactory<StepItem>(acceptsChildren: false)
            .Attribute("label", "Step Label", (e, v) => e.label = v)
            .Attribute("state", StepState.Active, (e, v) => e.state = v)
            .Attribute("is-last", false, (e, v) => e.isLast = v));
        factories.Register(new ElementFactory<StepProgressBar>(acceptsChildren: false)
            .Attribute("steps", "First,Second,Third", (e, v) => e.steps = v)
            .Attribute("index", 1, (e, v) => e.index = v));
        // The index comes first, so a markup index is applied before the flag is set.
        factories.Register(new ElementFactory<StepView>(acceptsChildren: false)
            .Attribute("index", 0, (e, v) => e.index = v)
            .Attribute("is-loading", false, (e, v) => e.isLoading = v)
            .Attribute("last-step-inclusive", false, (e, v) => e.lastStepInclusive = v));
        factories.Register(new ElementFactory<Loading>(acceptsChildren: false));
        return factories;
    }
}

namespace Motor.Ui.Elements;

/// <summary>The element types that markup can name: the built-in ones and the custom controls registered with it.</summary>
public sealed class ElementFactories
{
    readonly Dictionary<string, IElementFactory> byName = new(StringComparer.Ordinal);

    public ElementFactories()
    {
        Register(new ElementFactory<VisualElement>("VisualElement"));
        Register(new ElementFactory<LabelElement>("Label", acceptsChildren: false).Attribute("text", "", (e, v) => e.Text = v));
        Register(new ElementFactory<ButtonElement>("Button", acceptsChildren: false).Attribute("text", "", (e, v) => e.Text = v));
    }

    public void Register(IElementFactory factory) => byName[factory.TypeName] = factory;

    public IElementFactory? Find(string typeName) => byName.GetValueOrDefault(typeName);
}

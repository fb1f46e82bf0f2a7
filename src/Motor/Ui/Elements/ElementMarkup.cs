using System.Xml;

namespace Motor.Ui.Elements;

/// <summary>
/// Reads an element tree from markup: one XML element per interface element, named by its type, with
/// "name" and "class" (space-separated) on any of them and each type's own attributes. The markup is
/// content, not code: document type declarations and outside entities are refused. An unknown type, or a
/// child under a type that takes none, is logged and left out.
/// </summary>
public static class ElementMarkup
{
    public static VisualElement Read(string markup, ElementFactories factories)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, IgnoreComments = true };
        using var reader = XmlReader.Create(new StringReader(markup), settings);
        var document = new XmlDocument { XmlResolver = null };
        document.Load(reader);
        var root = new VisualElement { Name = "root" };
        foreach (var node in document.DocumentElement!.ChildNodes.OfType<XmlElement>())
            AddFrom(node, root, factories);
        return root;
    }

    static void AddFrom(XmlElement xml, VisualElement parent, ElementFactories factories)
    {
        if (factories.Find(xml.LocalName) is not { } factory)
        {
            Log.Error($"markup names the unknown element type '{xml.LocalName}'");
            return;
        }
        var attributes = xml.Attributes.Cast<XmlAttribute>().ToDictionary(a => a.LocalName, a => a.Value, StringComparer.Ordinal);
        var element = factory.Create(attributes);
        if (attributes.TryGetValue("name", out var name))
            element.Name = name;
        if (attributes.TryGetValue("class", out var classes))
        {
            foreach (var c in classes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                element.AddToClassList(c);
        }
        parent.Add(element);
        var children = xml.ChildNodes.OfType<XmlElement>().ToList();
        if (children.Count > 0 && !factory.AcceptsChildren)
        {
            Log.Error($"{factory.TypeName} takes no child elements in markup; {children.Count} left out");
            return;
        }
        foreach (var child in children)
            AddFrom(child, element, factories);
    }
}

using Motor;

namespace Joyvale.Source;

/// <summary>Popup templates that older screens open by path, such as "Popups/RaidedPopup".</summary>
public sealed class LegacyPopupLibrary
{
    readonly Dictionary<string, Template<Popup>> templates = new(StringComparer.Ordinal);

    public static LegacyPopupLibrary Of(Engine engine) => engine.Service(static _ => new LegacyPopupLibrary());

    public void Register(string path, Template<Popup> template) => templates[path.Replace('\\', '/')] = template;

    public Template<Popup>? Find(string path) => templates.GetValueOrDefault(path.Replace('\\', '/'));
}

using Joyvale.Global.Features.GenericStructures.PopupSystem;

namespace Joyvale.Global.Features.GenericStructures;

/// <summary>What the popup stack needs of any popup: how it ends, whether it wants the dimmed panel, and its close.</summary>
public interface IPopup
{
    PopupCloseBehavior CloseBehavior { get; }

    bool RequiresBackgroundPanelBlock { get; }

    event Action<IPopup> OnClose;

    void Close();

    void Open(int stackLevel);
}

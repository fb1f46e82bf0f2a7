using Quillmar.Platform.Metagame.Abstractions.Content;

namespace Quillmar.Platform.Metagame.Abstractions.Inventory;

/// <summary>A host component that hands items to the player.</summary>
public interface IItemGiver
{
    void Give(IReadOnlyItem[] items);
}

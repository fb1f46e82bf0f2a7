using System.Numerics;
using Joyvale.Source.Scenes;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source.Match3;

public partial class GameBoard
{
    /// <summary>A drag becomes a swap once it has covered a third of a cell.</summary>
    public const float SwapDragThreshold = 0.4333333f;

    /// <summary>Polled once per frame by the match scene while the level takes input.</summary>
    public void HandleInput()
    {
        if (InputGated()) return;
        var input = Engine.Input;
        if (drag && unitTestTileA is null && !input.IsPointerHeld && !input.PointerWentUp)
        {
            // The release came while input was gated: end the press without a tap. A replayed swap holds no pointer.
            drag = false;
            ClearTileInputs();
            return;
        }
        if ((input.PointerWentDown || unitTestTriggerBoosterFlag) && !OnPress(input.PointerPosition))
        {
            // A press that ends the frame's input still spends what was injected for it.
            ClearInjectedInput();
            return;
        }
        if (input.PointerWentUp || (unitTestTileA is not null && unitTestTileB is null && !unitTestTriggerBoosterFlag)) OnRelease();
        else if (drag && (selectedTile is not null || unitTestTileA is not null)) OnDrag(input.PointerPosition);
        ClearInjectedInput();
    }

    bool InputGated() => inputLockedByFtue || inputLockedByExplosion || currentlySwapping || IsAnyColorbombActive() || currentLimit < 1;

    public bool IsAnyColorbombActive() => activeColorbombData.Count > 0;

    /// <summary>A press selects the piece under the pointer, or uses the armed booster there; false ends the frame's input.</summary>
    bool OnPress(Vector2 screen)
    {
        if (!unitTestTriggerBoosterFlag && UiSystem.Of(Engine).Events.IsOverInterface(screen)) return false;
        drag = true;
        lastMouseClick = new Vector3(screen, 0f);
        // A replayed booster hits its recorded piece, wherever the pointer happens to be.
        var cell = unitTestTriggerBoosterFlag && unitTestTileA is { } recorded ? recorded.Coord() : HitCell(screen);
        hitTile = cell is { } c ? GetTile(c.X, c.Y) : null;
        if (GetBoardState() == M3GameStates.BoosterClicked)
        {
            PressWithBooster(cell);
            return false;
        }
        return hitTile is null || SelectPressed(hitTile);
    }

    /// <summary>The cell whose touch target lies under the screen point, through the main camera.</summary>
    Coord? HitCell(Vector2 screen)
    {
        if (Camera.Main is not { } camera) return null;
        var world = camera.ScreenToWorld(screen);
        var hit = Engine.Drawing().Raycast(world, Vector2.Zero, float.PositiveInfinity, collisionLayerMask);
        return hit?.Collider.GetComponent<InputTile>() is { } target ? new Coord(target.X, target.Y) : null;
    }

    bool SelectPressed(Tile tile)
    {
        if (GetElement(tile.x, tile.y)?.IsAboveTile() == true || IsTileFalling(tile) || tile.PositionLocked()) return false;
        tile.animator?.Play("Pressed");
        if (!tile.Moveable() || tile is SpecialBlock) return false;
        selectedTile = tile;
        selectedTileCoords = tile.Coord();
        return true;
    }

    void OnRelease()
    {
        drag = false;
        if (unitTestTileA is not null)
        {
            selectedTile = unitTestTileA;
            unitTestTileA = null;
        }
        if (selectedTile is { } tile && TapAllowed(tile))
        {
            if (tile is Powerup powerup) ActivateByTap(powerup);
            else if (tile.animator is not null && tile.Node.ActiveInHierarchy) tile.animator.Play("Idle");
        }
        ClearTileInputs();
    }

    bool TapAllowed(Tile tile) => Host.AllowedSwaps is not { } allowed || (allowed.Count == 1 && allowed[0] == tile.Coord());

    void ActivateByTap(Powerup powerup)
    {
        RecordSwap(powerup.Coord(), CoordHelper.Negative);
        HandleMatches(true, powerup, null);
        PerformMove();
    }

    void OnDrag(Vector2 screen)
    {
        var target = DragTarget(screen);
        if (unitTestTileA is not null)
        {
            selectedTile = unitTestTileA;
            selectedTileCoords = unitTestTileA.Coord();
        }
        if (unitTestTileB is not null) target = unitTestTileB;
        if (selectedTile is not { } selected) return;
        if (!StillSelectable(selected))
        {
            drag = false;
            ClearTileInputs();
            return;
        }
        if (target is null) return;
        if (!DragAllowed(selected, target))
        {
            drag = false;
            ClearTileInputs();
            return;
        }
        if (target != selected) AttemptSwap(selected, target);
    }

    /// <summary>
    /// The selected piece still stands in the cell it was pressed in, and nothing has held it there since:
    /// a piece hit and waiting to leave, or taken by a match, is no longer the player's to swap.
    /// </summary>
    bool StillSelectable(Tile selected) =>
        selected.Coord() == selectedTileCoords && GetTile(selectedTileCoords.X, selectedTileCoords.Y) == selected && !selected.PositionLocked();

    /// <summary>The neighbour in the drag's direction once the drag is long enough; horizontal wins a diagonal drag.</summary>
    Tile? DragTarget(Vector2 screen)
    {
        if (selectedTile is null || Camera.Main is not { } camera) return null;
        var from = camera.ScreenToWorld(new Vector2(lastMouseClick.X, lastMouseClick.Y));
        var delta = camera.ScreenToWorld(screen) - from;
        if (delta.Length() < SwapDragThreshold) return null;
        var (x, y) = (selectedTileCoords.X, selectedTileCoords.Y);
        if (Math.Abs(delta.X) >= SwapDragThreshold) return GetTile(delta.X > 0 ? x + 1 : x - 1, y);
        if (Math.Abs(delta.Y) >= SwapDragThreshold) return GetTile(x, delta.Y > 0 ? y + 1 : y - 1);
        return null;
    }

    bool DragAllowed(Tile selected, Tile target)
    {
        if (Host.AllowedSwaps is not { } allowed) return true;
        if (allowed.Count != 2) return false;
        var (a, b) = (selected.Coord(), target.Coord());
        return (a == allowed[0] && b == allowed[1]) || (a == allowed[1] && b == allowed[0]);
    }

    void ClearInjectedInput()
    {
        if (unitTestTileA is not null)
        {
            selectedTile = null;
            unitTestTileA = null;
            unitTestTriggerBoosterFlag = false;
            drag = false;
        }
        unitTestTileB = null;
    }

    public void ClearTileInputs()
    {
        if (selectedTile is { animator: { } animator } tile && tile.Node.ActiveInHierarchy && animator.CurrentStateName == "Pressed") animator.Play("Idle");
        selectedTile = null;
        hitTile = null;
        selectedTileCoords = CoordHelper.Negative;
    }

    public void SaveLastTileInput(Tile tileA, Tile tileB)
    {
        lastTileA = tileA;
        lastTileB = tileB;
        ClearTileInputs();
    }
}

using System.Collections;
using System.Numerics;
using Motor;
using Motor.Drawing;
using Motor.Ui;

namespace Joyvale.Source;

/// <summary>Brings an element of a vertical scroll view to the middle of its view, at once or in a short glide.</summary>
public static class UIExtensions
{
    const int AnimatedSteps = 25;
    const float ArrivedDistance = 0.01f;

    /// <summary>Scratch space for the corner computation; main thread only.</summary>
    static readonly Vector2[] corners = new Vector2[4];

    /// <summary>The box around <paramref name="source"/> in the local space of <paramref name="target"/>; empty without a source.</summary>
    public static Rect TransformBoundsTo(this UiRect? source, Node target)
    {
        if (source is null) return default;
        source.GetWorldCorners(corners);
        var toLocal = Invert(target.WorldMatrix);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = Vector3.Transform(new Vector3(corner, 0), toLocal);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>A distance in the view's space as a share of the range the content can scroll along <paramref name="axis"/>.</summary>
    public static float NormalizeScrollDistance(this ScrollView scrollRect, int axis, float distance)
    {
        var view = View(scrollRect);
        var viewSize = view.LocalRect.Size;
        var contentSize = TransformBoundsTo(scrollRect.Content, view.Node).Size;
        return distance / (Component(contentSize, axis) - Component(viewSize, axis));
    }

    public static void ScrollToCenter(this ScrollView scrollRect, UiRect target)
    {
        var position = scrollRect.NormalizedPosition;
        scrollRect.NormalizedPosition = position with { Y = Math.Clamp(CenteredPosition(scrollRect, target), 0f, 1f) };
    }

    /// <summary>Starts the glide on the scroll view and gives it back, for a caller that may stop it.</summary>
    public static Routine ScrollToCenterAnimated(this ScrollView scrollRect, UiRect target) => scrollRect.StartRoutine(GlideToCenter(scrollRect, target));

    /// <summary>The glide that <see cref="ScrollToCenterAnimated"/> starts, for a caller that waits on its end.</summary>
    public static IEnumerator GlideToCenter(this ScrollView scrollRect, UiRect target) => ScrollAnimatedTo(scrollRect, CenteredPosition(scrollRect, target));

    /// <summary>
    /// Glides to <paramref name="dest"/> in even steps, one a physics step, landing on it exactly. A list carried
    /// past the destination meanwhile, as by the player's own scroll, or one that cannot move, ends the glide where it stands.
    /// </summary>
    public static IEnumerator ScrollAnimatedTo(this ScrollView scrollRect, float dest)
    {
        dest = Math.Clamp(dest, 0f, 1f);
        var step = (dest - scrollRect.NormalizedPosition.Y) / AnimatedSteps;
        while (true)
        {
            var position = scrollRect.NormalizedPosition;
            var left = dest - position.Y;
            if (Math.Abs(left) <= ArrivedDistance)
            {
                scrollRect.NormalizedPosition = position with { Y = dest };
                yield break;
            }
            if (left * step < 0) yield break;
            scrollRect.NormalizedPosition = position with { Y = position.Y + step };
            // A list that cannot move on, as one that fits its view, has gone as far as it goes.
            if (scrollRect.NormalizedPosition.Y == position.Y) yield break;
            yield return Wait.FixedStep;
        }
    }

    static float CenteredPosition(ScrollView scrollRect, UiRect target)
    {
        var view = View(scrollRect);
        var distance = view.LocalRect.Center.Y - TransformBoundsTo(target, view.Node).Center.Y;
        return scrollRect.NormalizedPosition.Y - NormalizeScrollDistance(scrollRect, 1, distance);
    }

    /// <summary>The rectangle the list is seen through: its viewport, else its own.</summary>
    public static UiRect View(this ScrollView scrollRect) =>
        scrollRect.Viewport ?? scrollRect.GetComponent<UiRect>() ?? throw new InvalidOperationException($"{scrollRect} has no rectangle");

    static float Component(Vector2 size, int axis) => axis switch { 0 => size.X, 1 => size.Y, _ => 0f };

    static Matrix4x4 Invert(Matrix4x4 matrix) => Matrix4x4.Invert(matrix, out var inverse) ? inverse : Matrix4x4.Identity;
}

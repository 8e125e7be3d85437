using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;

namespace Cellbound.Game.Platform.Ads;

/// <summary>
/// Finds where the MREC box may stand: inside the window, off every control and every line of text the player can
/// see and every widget that asks to be kept clear (the clock, the instruction, the middle of the play view), as near the bottom centre,
/// where the network puts it, as the layout allows. There may be no room at all; the box then waits unseen.
/// </summary>
internal sealed class MrecPlacement
{
    /// <summary>Window pixels kept between the box and the window's edges and whatever it avoids.</summary>
    public const float Margin = 8f;

    private const float Step = 16f;

    private readonly List<Rect> blocked = [];

    /// <summary>Gathers what the box must leave uncovered, skipping the widgets of <paramref name="own"/> (the ads).</summary>
    public void Collect(IReadOnlyList<Widget> drawOrder, Transform own)
    {
        blocked.Clear();
        for (var i = 0; i < drawOrder.Count; i++)
        {
            var w = drawOrder[i];
            if (!MustStayVisible(w) || w.GroupAlpha <= CanvasGroup.TransparentAlpha || w.Transform.IsChildOf(own))
            {
                continue;
            }
            var rect = w.ScreenRect.Intersect(w.ClipRect);
            if (rect.Width > 0f && rect.Height > 0f && !Covered(drawOrder, i, rect.Center, own))
            {
                blocked.Add(rect);
            }
        }
    }

    // Controls, words (a dialog's question, a caption) and whatever asks to be kept clear.
    private static bool MustStayVisible(Widget w) =>
        w.KeepClear || w is Button or Toggle or Slider or InputField || (w is Text text && text.Content.Length > 0);

    /// <summary>True when <paramref name="place"/> lies inside the window and touches nothing collected.</summary>
    public bool IsFree(Rect place, int width, int height)
    {
        if (place.X < Margin - 0.5f || place.Y < Margin - 0.5f || place.Right > width - Margin + 0.5f || place.Bottom > height - Margin + 0.5f)
        {
            return false;
        }
        for (var i = 0; i < blocked.Count; i++)
        {
            var b = blocked[i];
            if (place.X < b.Right + Margin && b.X < place.Right + Margin && place.Y < b.Bottom + Margin && b.Y < place.Bottom + Margin)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The free place for a box of <paramref name="size"/> nearest the bottom centre, or false when there is none.</summary>
    public bool TryFind(Vector2 size, int width, int height, out Rect place)
    {
        var lastX = width - size.X - Margin;
        var lastY = height - size.Y - Margin;
        var preferred = new Vector2((width - size.X) * 0.5f, lastY);
        var best = float.MaxValue;
        place = default;
        if (lastX < Margin || lastY < Margin)
        {
            return false;
        }
        // A grid over the window whose last row and column lie flush with the far edges.
        for (var gridY = Margin; ; gridY += Step)
        {
            var y = Snapped(MathF.Min(gridY, lastY), preferred.Y);
            for (var gridX = Margin; ; gridX += Step)
            {
                var x = Snapped(MathF.Min(gridX, lastX), preferred.X);
                var distance = Vector2.DistanceSquared(new Vector2(x, y), preferred);
                var candidate = new Rect(x, y, size.X, size.Y);
                if (distance < best && IsFree(candidate, width, height))
                {
                    best = distance;
                    place = candidate;
                }
                if (gridX >= lastX)
                {
                    break;
                }
            }
            if (gridY >= lastY)
            {
                break;
            }
        }
        return best < float.MaxValue;
    }

    // A grid point next to the preferred place stands exactly on it.
    private static float Snapped(float value, float preferred) => MathF.Abs(value - preferred) < Step * 0.5f ? preferred : value;

    // A control under an opaque panel of a higher canvas (a loading screen, a dialog's shade) is not one the player
    // can see or press, so the box may lie over it there.
    private static bool Covered(IReadOnlyList<Widget> drawOrder, int index, Vector2 point, Transform own)
    {
        var w = drawOrder[index];
        for (var j = index + 1; j < drawOrder.Count; j++)
        {
            var above = drawOrder[j];
            if (above.AcceptsHitAt(point) && !above.Transform.IsChildOf(w.Transform) && !above.Transform.IsChildOf(own))
            {
                return true;
            }
        }
        return false;
    }
}

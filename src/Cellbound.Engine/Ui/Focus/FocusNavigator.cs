using System.Numerics;
using Cellbound.Engine.Input;

namespace Cellbound.Engine.Ui.Focus;

/// <summary>
/// The keyboard and gamepad focus of the canvases: among the controls of shown <see cref="FocusScope"/>s that
/// nothing covers, one is selected; the arrows, d-pad and stick move it to the nearest control that way, Tab steps in
/// reading order, Enter or the pad's A presses it (a toggle flips, an input field starts its edit), Left and Right
/// step a slider, the pad's B is the back button. A control that gets covered (a dialog opens over it) takes the
/// focus back once it is free again. The first key after the pointer was used only shows where the focus is.
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>Covered controls remembered to take the focus back, innermost last.</summary>
    private const int RestoreDepth = 8;

    /// <summary>A focused slider moves this fraction of its range per step (whole-number sliders move by 1).</summary>
    public const float SliderStep = 0.1f;

    private readonly List<Widget> candidates = [];
    private readonly List<Widget> restore = [];
    private readonly List<Widget> ordered = [];
    private readonly NavigationInput keys = new();

    /// <summary>The control with the focus, or null when no scope is shown.</summary>
    public Widget? Selected { get; private set; }

    /// <summary>The focus is drawn: a key or the pad was used since the pointer last moved or pressed.</summary>
    public bool ShowFocus { get; set; }

    /// <summary>The controls that can take the focus this frame, in draw order.</summary>
    public IReadOnlyList<Widget> Candidates => candidates;

    /// <summary>A shown scope has controls to work: the arrows and the pad move the focus.</summary>
    public bool TakesKeys => candidates.Count > 0;

    /// <summary>A control of a scope that <see cref="FocusScope.HoldsPlayer"/> can take the focus this frame.</summary>
    public bool HoldsPlayer { get; private set; }

    /// <summary>Gives the focus to a control (null: nowhere until the next frame picks one).</summary>
    public void Select(Widget? widget) => Selected = widget;

    /// <summary>Another part of the interface owns the keys for now; the focus comes back when it is done.</summary>
    internal void StandDown()
    {
        if (Selected is { IsAlive: true })
        {
            Remember(Selected);
        }
        candidates.Clear();
        HoldsPlayer = false;
        Selected = null;
    }

    internal void Forget()
    {
        candidates.Clear();
        HoldsPlayer = false;
        restore.Clear();
        Selected = null;
    }

    internal void Collect(IReadOnlyList<Widget> drawOrder, WidgetSystem widgets)
    {
        candidates.Clear();
        HoldsPlayer = false;
        for (var i = 0; i < drawOrder.Count; i++)
        {
            var w = drawOrder[i];
            if (w.Scope is { IsActiveAndEnabled: true } && Focusable(w) && widgets.IsUncovered(w))
            {
                candidates.Add(w);
                HoldsPlayer |= w.Scope.HoldsPlayer;
            }
        }
        if (Selected is not null && !candidates.Contains(Selected))
        {
            if (Selected.IsAlive && Selected.IsActiveAndEnabled)
            {
                Remember(Selected);
            }
            Selected = null;
        }
        if (Selected is null && candidates.Count > 0)
        {
            Selected = Pick();
        }
    }

    internal void Update(InputState input, float realDelta, WidgetSystem widgets, bool keysTaken)
    {
        var move = keys.Read(input, realDelta);
        if (candidates.Count == 0)
        {
            return;
        }
        if (input.PointerDelta != Vector2.Zero || input.GetPointerButtonDown(0))
        {
            ShowFocus = false;
        }
        var confirm = NavigationInput.Confirmed(input);
        if (keysTaken || Selected is null || (move == NavigationMove.None && !confirm))
        {
            return;
        }
        if (!ShowFocus)
        {
            ShowFocus = true;
            return;
        }
        if (move != NavigationMove.None)
        {
            Move(move, widgets);
        }
        else
        {
            Press(Selected, widgets);
        }
    }

    private static bool Focusable(Widget w) => w.Focusable && w.IsActiveAndEnabled && w switch
    {
        Button b => b.IsInteractable,
        Slider s => s.Interactable && CanvasGroup.CombinedInteractable(s.Transform),
        InputField f => f.Interactable && CanvasGroup.CombinedInteractable(f.Transform),
        _ => false,
    };

    private void Remember(Widget w)
    {
        restore.Remove(w);
        restore.RemoveAll(static r => !r.IsAlive);
        if (restore.Count == RestoreDepth)
        {
            restore.RemoveAt(0);
        }
        restore.Add(w);
    }

    private Widget Pick()
    {
        for (var i = restore.Count - 1; i >= 0; i--)
        {
            if (candidates.Contains(restore[i]))
            {
                var back = restore[i];
                restore.RemoveRange(i, restore.Count - i);
                return back;
            }
        }
        // The default of the topmost scope that has one free to take it, else the first in reading order.
        for (var i = candidates.Count - 1; i >= 0; i--)
        {
            if (candidates[i].Scope!.Default is { } d && candidates.Contains(d))
            {
                return d;
            }
        }
        SortReadingOrder();
        return ordered[0];
    }

    private void Move(NavigationMove move, WidgetSystem widgets)
    {
        var from = Selected!;
        var sideways = move is NavigationMove.Left or NavigationMove.Right;
        if (sideways && from is Slider slider)
        {
            Step(slider, move == NavigationMove.Right ? 1f : -1f);
            return;
        }
        if (sideways && from is InputField field && widgets.Focused == field)
        {
            // Left and Right move the caret while typing.
            return;
        }
        var to = move switch
        {
            NavigationMove.Next => Neighbour(from, 1),
            NavigationMove.Previous => Neighbour(from, -1),
            _ => Nearest(from, move),
        };
        if (to is null)
        {
            return;
        }
        Selected = to;
        widgets.Focus(to as InputField);
    }

    private static void Press(Widget w, WidgetSystem widgets)
    {
        switch (w)
        {
            case Button b:
                b.Click();
                break;
            case InputField f:
                widgets.Focus(f);
                break;
        }
    }

    private static void Step(Slider s, float sign)
    {
        var step = s.WholeNumbers ? 1f : (s.MaxValue - s.MinValue) * SliderStep;
        s.Value += sign * step;
    }

    private Widget? Neighbour(Widget from, int by)
    {
        SortReadingOrder();
        var at = ordered.IndexOf(from);
        return ordered.Count < 2 ? null : ordered[((at + by) % ordered.Count + ordered.Count) % ordered.Count];
    }

    /// <summary>
    /// The closest control that way (its centre lies beyond this one's), by the space between their edges; space
    /// sideways counts double, so a control straight ahead beats a nearer one off to the side; the centres break ties.
    /// </summary>
    private Widget? Nearest(Widget from, NavigationMove move)
    {
        var a = from.ScreenRect;
        var vertical = move is NavigationMove.Up or NavigationMove.Down;
        var sign = move is NavigationMove.Down or NavigationMove.Right ? 1f : -1f;
        Widget? best = null;
        var bestCost = float.MaxValue;
        foreach (var w in candidates)
        {
            if (w == from)
            {
                continue;
            }
            var b = w.ScreenRect;
            var d = b.Center - a.Center;
            if ((vertical ? d.Y : d.X) * sign < 1f)
            {
                continue;
            }
            var along = vertical ? Gap(a.Y, a.Bottom, b.Y, b.Bottom) : Gap(a.X, a.Right, b.X, b.Right);
            var across = vertical ? Gap(a.X, a.Right, b.X, b.Right) : Gap(a.Y, a.Bottom, b.Y, b.Bottom);
            var cost = along + across * 2f + MathF.Abs(vertical ? d.X : d.Y) * 0.1f;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = w;
            }
        }
        return best;
    }

    /// <summary>The space between two spans, 0 when they overlap.</summary>
    private static float Gap(float min1, float max1, float min2, float max2) => MathF.Max(0f, MathF.Max(min1, min2) - MathF.Min(max1, max2));

    private void SortReadingOrder()
    {
        ordered.Clear();
        ordered.AddRange(candidates);
        ordered.Sort(ReadingOrder);
    }

    /// <summary>Rows top to bottom (centres within a row's band count as one row), then left to right.</summary>
    private static int ReadingOrder(Widget a, Widget b)
    {
        var row = Row(a).CompareTo(Row(b));
        return row != 0 ? row : a.ScreenRect.Center.X.CompareTo(b.ScreenRect.Center.X);
    }

    private static float Row(Widget w) => MathF.Floor(w.ScreenRect.Center.Y / (32f * w.Scale));
}

using Cellbound.Engine.Input;
using Cellbound.Game.Platform.Controls;

namespace Cellbound.Game.Ui.Options;

/// <summary>
/// Puts a chosen key on a row of the bindings table. A key another row uses in a shared mode is swapped onto this
/// row when that row can take this row's old key without a clash; otherwise it is refused. Either way the player is
/// told what happened.
/// </summary>
public static class Rebinding
{
    /// <summary>The row whose keys pause the game; they stay its own.</summary>
    public const string PauseRow = "Pause";

    /// <summary>Binds <paramref name="key"/> to <paramref name="row"/> if it can; returns the line to show.</summary>
    public static string Apply(GameBindings bindings, Binding row, Key key)
    {
        if (key == Key.None)
        {
            return $"Nothing bound: {row.Label} stays on {KeyLabels.Of(row.Key)}.";
        }
        if (key == row.Key)
        {
            return $"{row.Label} stays on {KeyLabels.Of(key)}.";
        }
        var clash = Clash(bindings, row, key, out var more);
        if (clash is null)
        {
            bindings.Rebind(row.Name, key);
            return $"{row.Label}: {KeyLabels.Of(key)}.";
        }
        if (more || clash.Name == PauseRow || clash.Key != key || Clash(bindings, clash, row.Key, out _, ignore: row) is not null)
        {
            return $"{KeyLabels.Of(key)} is taken by {Describe(clash, more)}; {row.Label} stays on {KeyLabels.Of(row.Key)}.";
        }
        var old = row.Key;
        bindings.Rebind(row.Name, key);
        bindings.Rebind(clash.Name, old);
        return $"{row.Label}: {KeyLabels.Of(key)}. {clash.Label} moved to {KeyLabels.Of(old)}.";
    }

    /// <summary>The first other row sharing a mode with <paramref name="row"/> that uses <paramref name="key"/>; <paramref name="more"/> when there are several.</summary>
    private static Binding? Clash(GameBindings bindings, Binding row, Key key, out bool more, Binding? ignore = null)
    {
        Binding? first = null;
        more = false;
        foreach (var other in bindings.Rows)
        {
            if (other == row || other == ignore || (other.Modes & row.Modes) == 0 || !other.Uses(key))
            {
                continue;
            }
            if (first is null)
            {
                first = other;
            }
            else
            {
                more = true;
            }
        }
        return first;
    }

    private static string Describe(Binding clash, bool more) => more ? $"{clash.Label} and more" : clash.Label;
}

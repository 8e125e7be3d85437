using Cellbound.Engine.Input;

namespace Cellbound.Game.Platform.Controls;

/// <summary>Key names for the help texts, read from the bindings table so they follow a rebinding.</summary>
public static class ControlsHelp
{
    private static readonly string[] Moves = ["Forward", "Left", "Backward", "Right"];
    private static readonly string[] Looks = ["LookUp", "LookLeft", "LookDown", "LookRight"];

    /// <summary>The movement keys: the rebindable ones ("arrows" while they are) and their alternates ("W A S D").</summary>
    public static (string Keys, string Alternates) Movement(GameBindings bindings)
    {
        var arrows = true;
        Key[] expected = [Key.UpArrow, Key.LeftArrow, Key.DownArrow, Key.RightArrow];
        var keys = new string[Moves.Length];
        var alternates = new string[Moves.Length];
        for (var i = 0; i < Moves.Length; i++)
        {
            var row = bindings.Row(Moves[i]);
            arrows &= row?.Key == expected[i];
            keys[i] = row is null ? "" : KeyLabels.Of(row.Key);
            alternates[i] = row is { Alternates.Length: > 0 } ? KeyLabels.Of(row.Alternates[0]) : "";
        }
        return (arrows ? "arrows" : string.Join(' ', keys), string.Join(' ', alternates));
    }

    /// <summary>The camera keys, up, left, down, right ("I J K L").</summary>
    public static string Look(GameBindings bindings) => Join(bindings, Looks, " ");

    /// <summary>"Space - brake or jump" when both share a key, else both in turn.</summary>
    public static string Shared(GameBindings bindings, string first, string firstText, string second, string secondText)
    {
        var a = bindings.KeyName(first);
        var b = bindings.KeyName(second);
        return a == b ? $"{a} - {firstText} or {secondText}" : $"{a} - {firstText}    {b} - {secondText}";
    }

    private static string Join(GameBindings bindings, string[] rows, string separator)
    {
        var names = new string[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            names[i] = bindings.KeyName(rows[i]);
        }
        return string.Join(separator, names);
    }
}

namespace Cellbound.Engine.Ui;

/// <summary>The mouse pointer: whether the program shows it over the window. A new host shows it.</summary>
public static class Cursor
{
    public static bool Visible { get; set; } = true;

    /// <summary>Back to the default: shown.</summary>
    public static void Reset() => Visible = true;
}

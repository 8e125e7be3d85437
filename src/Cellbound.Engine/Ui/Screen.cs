namespace Cellbound.Engine.Ui;

/// <summary>The window's drawable size in pixels; the program keeps it current, headless it stays 1280x720.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;

    public static int Height { get; set; } = 720;
}

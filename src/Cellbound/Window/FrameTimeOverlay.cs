using Cellbound.Engine.Hosting;
using Raylib_cs;

namespace Cellbound.Window;

/// <summary>
/// F3 shows or hides a small panel of frame figures: frames a second, frame time and where it went (3D view,
/// widgets, game logic, physics, presenting), draw calls and triangles. Figures are averaged over half a
/// second so they can be read, and only then turned into text.
/// </summary>
internal sealed class FrameTimeOverlay : IWindowLayer
{
    private const double RefreshSeconds = 0.5;
    private const int FontSize = 18;
    private const int LineHeight = 22;
    private const int Left = 16;
    private const int Top = 150;

    private readonly string[] lines = ["", "", "", ""];
    private long lastFrame;
    private double windowSeconds;
    private double frameMs;
    private double sceneMs;
    private double uiMs;
    private double logicMs;
    private double physicsMs;
    private double presentMs;
    private int frames;

    public bool IsVisible { get; private set; }

    public void Open(Host host) => lastFrame = FrameTimings.Now();

    public void BeforeStep(Host host)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            IsVisible = !IsVisible;
            frames = 0;
            windowSeconds = 0;
            frameMs = sceneMs = uiMs = logicMs = physicsMs = presentMs = 0;
        }
    }

    public void DrawOverlay(Host host)
    {
        var elapsed = FrameTimings.Since(lastFrame);
        lastFrame = FrameTimings.Now();
        if (!IsVisible)
        {
            return;
        }
        Gather(host.Timings, elapsed);
        var width = 0;
        foreach (var line in lines)
        {
            width = Math.Max(width, Raylib.MeasureText(line, FontSize));
        }
        Raylib.DrawRectangle(Left - 8, Top - 6, width + 16, lines.Length * LineHeight + 8, new Raylib_cs.Color(27, 35, 48, 220));
        for (var i = 0; i < lines.Length; i++)
        {
            Raylib.DrawText(lines[i], Left, Top + i * LineHeight, FontSize, Raylib_cs.Color.White);
        }
    }

    public void Dispose()
    {
    }

    private void Gather(FrameTimings t, double elapsedMs)
    {
        frames++;
        windowSeconds += elapsedMs / 1000.0;
        frameMs += elapsedMs;
        sceneMs += t.Scene;
        uiMs += t.Ui;
        logicMs += t.Logic;
        physicsMs += t.Physics;
        // The previous frame's drawing less its 3D view and widgets: mostly waiting for the picture to be shown.
        presentMs += Math.Max(0, t.Draw - t.Scene - t.Ui);
        if (windowSeconds < RefreshSeconds && lines[0].Length > 0)
        {
            return;
        }
        var n = Math.Max(frames, 1);
        lines[0] = $"{n / Math.Max(windowSeconds, 1e-6):0} frames/s   {frameMs / n:0.00} ms a frame";
        lines[1] = $"3D {sceneMs / n:0.00}   UI {uiMs / n:0.00}   present {presentMs / n:0.00} ms";
        lines[2] = $"logic {logicMs / n:0.00}   physics {physicsMs / n:0.00} ms";
        lines[3] = $"{t.DrawCalls} draw calls   {t.Triangles} triangles";
        frames = 0;
        windowSeconds = 0;
        frameMs = sceneMs = uiMs = logicMs = physicsMs = presentMs = 0;
    }
}

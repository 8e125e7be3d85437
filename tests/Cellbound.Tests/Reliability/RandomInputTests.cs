/*
 * Steps the game from each scene in the build list under random input and fails on the first
 * exception or logged error. For every frame, Feed replaces the scripted input, the host takes one
 * step of 1/30 s, and the log is searched for errors. One Random drives all the choices, so the
 * same seed and frame count give the same input as long as the game behaves the same. The window
 * size is static state that Feed changes and the test puts back.
 */
using System.Numerics;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Input;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Scenes;
using Cellbound.Engine.Ui;
using Cellbound.Game.Platform.Controls;
using Cellbound.Game.Scenes;

namespace Cellbound.Tests.Reliability;

/// <summary>
/// Every scene of the build list, stepped with seeded random input: named axes and buttons, keys, clicks and drags
/// at random points, and a window that changes size. Any exception or error line fails the run.
/// </summary>
public class RandomInputTests
{
    /// <summary>Environment variables for a longer run by hand: the frames stepped from each scene, and the seed.</summary>
    public const string FramesVariable = "CELLBOUND_RANDOM_FRAMES";

    /// <summary>
    /// Takes the base seed, which is combined with a hash of the scene's name. The seed in the
    /// messages is the combined one, so setting this variable to that number gives a different run.
    /// </summary>
    public const string SeedVariable = "CELLBOUND_RANDOM_SEED";

    /// <summary>Frames stepped from each scene in the suite; the game may move on to other scenes meanwhile.</summary>
    private const int DefaultFrames = 2400;

    private static readonly string[] Axes =
    [
        Actions.Horizontal, Actions.Vertical, Actions.BoatTurn, Actions.BoatMove, Actions.PlaneHorizontal, Actions.PlaneVertical,
        Actions.CameraX, Actions.CameraY, Actions.HorizontalSwipe, Actions.VerticalSwipe, Actions.Throttle, Actions.Yaw,
    ];

    private static readonly string[] Buttons =
    [
        Actions.Interact, Actions.EnterExit, Actions.Jump, Actions.Grab, Actions.Brake, Actions.Horn, Actions.ResetVehicle,
        Actions.Fire, Actions.CameraSwitch, Actions.LeftKick, Actions.HeadAttack, Actions.JumpAttack, Actions.Back, Actions.Submit,
    ];

    private static readonly Key[] Keys =
    [
        Key.Escape, Key.Enter, Key.Space, Key.Backspace, Key.E, Key.F, Key.W, Key.A, Key.S, Key.D, Key.Alpha1, Key.Tab,
    ];

    private static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (800, 600), (1920, 1080), (640, 360), (1024, 1366), (2560, 1080)];

    /// <summary>
    /// Built from the game's own list, so a scene added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var scene in GameScenes.BuildList)
        {
            data.Add(scene.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Random_input_raises_no_exception_and_no_error_line(string scene)
    {
        // An unset or unreadable variable makes TryParse return false, and the default is used.
        var frames = int.TryParse(Environment.GetEnvironmentVariable(FramesVariable), out var f) ? f : DefaultFrames;
        // The hash gives scenes different input sequences from one base seed.
        var seed = (int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), out var s) ? s : 12) ^ StableHash(scene);
        var random = new Random(seed);
        var visited = new HashSet<string>();
        using var t = new TestHost();
        try
        {
            t.Host.LoadSceneNow(scene);
            for (var frame = 0; frame < frames; frame++)
            {
                Feed(t.Host, random, frame);
                t.Host.Step(1f / 30f);
                visited.Add(SceneManager.ActiveScene.Name);
                // Searched after every step, so the message names the frame in which the error
                // appeared and the scene active by then, which may not be the starting one.
                if (t.Host.LogCapture.Entries.Any(e => e.Level == LogLevel.Error))
                {
                    var errors = t.Host.LogCapture.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
                    Assert.Fail($"from {scene} (seed {seed}), frame {frame} in {SceneManager.ActiveScene.Name}: {string.Join(Environment.NewLine, errors)}");
                }
            }
            Console.WriteLine($"Random input from {scene}: {frames} frames, seed {seed}, scenes {string.Join(", ", visited)}");
        }
        finally
        {
            // Screen is static and outlives the test, so the size is put back even after a
            // failure; other tests count on a centre at (640, 360).
            Screen.Width = 1280;
            Screen.Height = 720;
        }
    }

    // string.GetHashCode differs from run to run; the seed must not.
    private static int StableHash(string text)
    {
        var hash = 17;
        foreach (var c in text)
        {
            // Starting from 17, "A" (65) gives 17 * 31 + 65 = 592, and "AB" gives 592 * 31 + 66 =
            // 18418. Long names may overflow and wrap, which does no harm to a seed.
            hash = (hash * 31) + c;
        }
        return hash;
    }

    private static void Feed(Host host, Random random, int frame)
    {
        var script = host.Input.Script;
        // Drops the last frame's script first, so input does not pile up from frame to frame.
        script.Clear();
        // A new size every 240 frames, or 8 s of game time, starting with frame 0. It is set
        // before the pointer position is drawn, so that point lies inside the new window.
        if (frame % 240 == 0)
        {
            (Screen.Width, Screen.Height) = WindowSizes[random.Next(WindowSizes.Length)];
        }
        // Sets none, one or two axes to values between -1 and 1; if the same axis is drawn twice,
        // it is set twice.
        for (var i = random.Next(3); i > 0; i--)
        {
            script.SetAxis(Axes[random.Next(Axes.Length)], (float)(random.NextDouble() * 2 - 1));
        }
        if (random.Next(4) == 0)
        {
            script.TapButton(Buttons[random.Next(Buttons.Length)]);
        }
        if (random.Next(20) == 0)
        {
            script.TapKey(Keys[random.Next(Keys.Length)]);
        }
        var point = new Vector2(random.Next(Screen.Width), random.Next(Screen.Height));
        // One frame in six clicks, one in six places the pointer either held or not, and the other
        // four values leave it alone.
        switch (random.Next(6))
        {
            case 0:
                script.Click(point);
                break;
            case 1:
                script.SetPointer(point, held: random.Next(2) == 0);
                break;
        }
        if (random.Next(50) == 0)
        {
            // Mixes a non-ASCII letter, a space, digits and a closing backspace, to exercise text
            // entry beyond plain letters.
            script.Type("Zoë 42\b");
        }
    }
}

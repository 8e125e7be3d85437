using System.Numerics;

namespace Cellbound.Engine.Input;

/// <summary>Static view of the running host's input for components.</summary>
public static class Input
{
    private static InputState State => Hosting.Host.Current.Input;

    public static float GetAxis(string name) => State.GetAxis(name);

    public static bool GetButton(string name) => State.GetButton(name);

    public static bool GetButtonDown(string name) => State.GetButtonDown(name);

    public static bool GetButtonUp(string name) => State.GetButtonUp(name);

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool BackPressed => State.BackPressed;

    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>Pointer movement since the previous frame, in window pixels.</summary>
    public static Vector2 PointerDelta => State.PointerDelta;

    /// <summary>Mouse wheel movement this frame.</summary>
    public static float ScrollDelta => State.ScrollDelta;

    /// <summary>The first key that went down this frame, or <see cref="Key.None"/>.</summary>
    public static Key FirstKeyDown => State.FirstKeyDown();

    public static bool GetPointerButtonUp(int button) => State.GetPointerButtonUp(button);

    public static bool GetPointerButton(int button) => State.GetPointerButton(button);

    public static bool GetPointerButtonDown(int button) => State.GetPointerButtonDown(button);

    public static IReadOnlyList<Touch> Touches => State.Touches;

    public static int TouchCount => State.Touches.Count;

    public static Vector3 Acceleration => State.Acceleration;
}

using System.Numerics;

namespace Sandbox.Engine.InputDevices;

/// <summary>Phase of a touch in the current frame.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}

/// <summary>What an input source reports each frame, and the edges the engine derives from it.</summary>
public sealed class InputState
{
    /// <summary>Pixels of pinch one wheel step stands for.</summary>
    public float wheelPinchPixels = 40f;
    public const int ButtonCount = 3;
    public const int MaxTouches = 10;

    /// <summary>Pointer position in window pixels, origin top-left, y down.</summary>
    public Vector2 PointerPosition;
    /// <summary>Pointer movement since last frame.</summary>
    public Vector2 PointerDelta;
    /// <summary>Mouse buttons held this frame (set by the source).</summary>
    public readonly bool[] Buttons = new bool[ButtonCount];
    /// <summary>Wheel steps this frame (positive = away from the user).</summary>
    public float Wheel;
    /// <summary>Real touches reported by the device this frame.</summary>
    public readonly Touch[] Touches = new Touch[MaxTouches];
    public int TouchCount;
    /// <summary>Keys held this frame (set by the source).</summary>
    public readonly HashSet<Key> KeysHeld = new();
    /// <summary>Keys that went down since last frame even if already released (set by the source).</summary>
    public readonly HashSet<Key> KeysPressedThisFrame = new();
    /// <summary>Window size in pixels.</summary>
    public int ScreenWidth = 1280, ScreenHeight = 720;

    internal readonly bool[] prevButtons = new bool[ButtonCount];
    internal readonly bool[] down = new bool[ButtonCount];
    internal readonly bool[] up = new bool[ButtonCount];
    internal readonly HashSet<Key> prevKeys = new();
    internal readonly HashSet<Key> keysDown = new();
    internal readonly HashSet<Key> keysUp = new();
    private Vector2 prevPointer;
    private bool hadPointer;

    internal void EndPoll()
    {
        for (int i = 0; i < ButtonCount; i++)
        {
            down[i] = Buttons[i] && !prevButtons[i];
            up[i] = !Buttons[i] && prevButtons[i];
            prevButtons[i] = Buttons[i];
        }
        keysDown.Clear(); keysUp.Clear();
        foreach (var k in KeysHeld) if (!prevKeys.Contains(k)) keysDown.Add(k);
        foreach (var k in KeysPressedThisFrame) keysDown.Add(k);
        foreach (var k in prevKeys) if (!KeysHeld.Contains(k)) keysUp.Add(k);
        prevKeys.Clear();
        foreach (var k in KeysHeld) prevKeys.Add(k);
        KeysPressedThisFrame.Clear();
        PointerDelta = hadPointer ? PointerPosition - prevPointer : Vector2.Zero;
        prevPointer = PointerPosition;
        hadPointer = true;
        Screen.width = ScreenWidth;
        Screen.height = ScreenHeight;
    }
}

/// <summary>Fills the input state once per frame.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}

/// <summary>Input for headless runs and tests: set what the "player" holds, the engine derives presses and releases.</summary>
public sealed class ScriptedInput : IInputSource
{
    public Vector2 Pointer;
    public readonly bool[] Buttons = new bool[InputState.ButtonCount];
    public float Wheel;
    public readonly HashSet<Key> Keys = new();
    public readonly List<Key> Taps = new();
    public int Width = 1280, Height = 720;

    public void Poll(InputState s)
    {
        s.PointerPosition = Pointer;
        for (int i = 0; i < Buttons.Length; i++) s.Buttons[i] = Buttons[i];
        s.Wheel = Wheel;
        Wheel = 0;
        s.KeysHeld.Clear();
        foreach (var k in Keys) s.KeysHeld.Add(k);
        foreach (var k in Taps) s.KeysPressedThisFrame.Add(k);
        Taps.Clear();
        s.TouchCount = 0;
        s.ScreenWidth = Width; s.ScreenHeight = Height;
    }
}

/// <summary>Window size.</summary>
public static class Screen
{
    private sealed class Size { public int width = 1280, height = 720; }
    private static Size S => EngineRuntime.StateOf<Size>();

    /// <summary>The running engine's window width in pixels.</summary>
    public static int width { get => S.width; internal set => S.width = value; }
    /// <summary>The running engine's window height in pixels.</summary>
    public static int height { get => S.height; internal set => S.height = value; }
}

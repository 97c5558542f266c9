/*
 * Copies raylib's current window, mouse, key and touch state into the InputState it is given. Poll
 * writes raw values; InputState.EndPoll then compares them with the previous frame to derive
 * presses and releases. Only touch positions and their count are remembered here between polls.
 */
using System.Numerics;
using Rl = Raylib_cs.Raylib;

namespace Sandbox.Engine.Hosts;

/// <summary>Reads mouse, wheel, touches and keys from the window.</summary>
public sealed class RaylibInput : IInputSource
{
    /// <summary>
    /// Each Key is cast straight to raylib's KeyboardKey, so the numeric values of the two enums
    /// must agree.
    /// </summary>
    private static readonly Key[] watched = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private readonly Vector2[] lastTouch = new Vector2[InputState.MaxTouches];
    private int lastTouchCount;

    public void Poll(InputState s)
    {
        s.ScreenWidth = Rl.GetScreenWidth();
        s.ScreenHeight = Rl.GetScreenHeight();
        s.PointerPosition = Rl.GetMousePosition();
        s.Buttons[0] = Rl.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        s.Buttons[1] = Rl.IsMouseButtonDown(Raylib_cs.MouseButton.Right);
        s.Buttons[2] = Rl.IsMouseButtonDown(Raylib_cs.MouseButton.Middle);
        s.Wheel = Rl.GetMouseWheelMove();
        s.KeysHeld.Clear();
        foreach (var k in watched) if (Rl.IsKeyDown((Raylib_cs.KeyboardKey)(int)k)) s.KeysHeld.Add(k);
        // Draining raylib's queue until it returns 0 catches keys pressed and released between two
        // polls, which IsKeyDown misses.
        int kp;
        while ((kp = Rl.GetKeyPressed()) != 0) s.KeysPressedThisFrame.Add((Key)kp);

        // Real touches only when the device has several points or reports ids (a mouse shows up as one touch in raylib).
        int n = Math.Min(Rl.GetTouchPointCount(), InputState.MaxTouches);
        if (n < 2) n = 0;
        for (int i = 0; i < n; i++)
        {
            var p = Rl.GetTouchPosition(i);
            var t = new Touch { fingerId = Rl.GetTouchPointId(i), position = p };
            // Slots below the last count have a stored position: going from 2 touches to 3, slots
            // 0 and 1 get a delta while slot 2 starts as Began with zero.
            bool had = i < lastTouchCount;
            t.deltaPosition = had ? p - lastTouch[i] : Vector2.Zero;
            t.phase = !had ? TouchPhase.Began : t.deltaPosition.LengthSquared() > 0 ? TouchPhase.Moved : TouchPhase.Stationary;
            s.Touches[i] = t;
            lastTouch[i] = p;
        }
        s.TouchCount = n;
        lastTouchCount = n;
    }
}

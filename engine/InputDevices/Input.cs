using System.Numerics;

namespace Sandbox.Engine.InputDevices;

/// <summary>Pointer, touch, wheel and keyboard state of the current frame.</summary>
public static class Input
{
    private static InputState S => EngineRuntime.Current.Input;

    /// <summary>Pointer position in window pixels (origin top-left, y down).</summary>
    public static Vector2 mousePosition => S.PointerPosition;
    public static Vector2 mouseDelta => S.PointerDelta;
    public static float mouseScrollDelta => S.Wheel;

    public static bool GetMouseButton(int button) => (uint)button < InputState.ButtonCount && S.Buttons[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < InputState.ButtonCount && S.down[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < InputState.ButtonCount && S.up[button];

    public static bool GetKey(Key k) => S.KeysHeld.Contains(k);
    public static bool GetKeyDown(Key k) => S.keysDown.Contains(k);
    public static bool GetKeyUp(Key k) => S.keysUp.Contains(k);

    /// <summary>Real touches this frame (0 on a desktop without a touch screen).</summary>
    public static int touchCount => S.TouchCount;
    public static Touch GetTouch(int i) => S.Touches[i];

    /// <summary>Primary pointer: first touch if any, else the left mouse button.</summary>
    public static bool PrimaryDown => S.TouchCount > 0 ? S.Touches[0].phase == TouchPhase.Began : GetMouseButtonDown(0);
    public static bool PrimaryHeld => S.TouchCount > 0 ? S.Touches[0].phase is TouchPhase.Moved or TouchPhase.Stationary or TouchPhase.Began : GetMouseButton(0);
    public static bool PrimaryUp => S.TouchCount > 0 ? S.Touches[0].phase is TouchPhase.Ended or TouchPhase.Canceled : GetMouseButtonUp(0);
    public static Vector2 PrimaryPosition => S.TouchCount > 0 ? S.Touches[0].position : S.PointerPosition;

    /// <summary>Two-finger pinch this frame as a change of finger distance in pixels (the wheel stands in for it on a desktop).</summary>
    public static float PinchDelta
    {
        get
        {
            if (S.TouchCount >= 2)
            {
                var a = S.Touches[0]; var b = S.Touches[1];
                float now = Vector2.Distance(a.position, b.position);
                float before = Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition);
                return now - before;
            }
            return S.Wheel * WheelPinchPixels;
        }
    }

    /// <summary>Pixels of pinch one wheel step stands for.</summary>
    public static float WheelPinchPixels { get => S.wheelPinchPixels; set => S.wheelPinchPixels = value; }

    /// <summary>Centre of the pinch (the cursor for the wheel).</summary>
    public static Vector2 PinchCenter => S.TouchCount >= 2 ? (S.Touches[0].position + S.Touches[1].position) * 0.5f : S.PointerPosition;
}

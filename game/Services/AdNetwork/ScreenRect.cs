using System.Numerics;

namespace Sandbox.Game.Services.AdNetwork;

/// <summary>A rectangle in window pixels (origin top-left, y down).</summary>
public readonly struct ScreenRect
{
    public readonly float x, y, w, h;

    public ScreenRect(float x, float y, float w, float h) { this.x = x; this.y = y; this.w = w; this.h = h; }

    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + w && p.Y >= y && p.Y <= y + h;
}

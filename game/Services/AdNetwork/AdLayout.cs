namespace Sandbox.Game.Services.AdNetwork;

/// <summary>Where the full-screen ad's parts sit on a screen of a given size (shared by drawing and input).</summary>
public static class AdLayout
{
    /// <summary>The close button at the top-right corner.</summary>
    public static ScreenRect CloseButton(int width, int height)
    {
        float s = Math.Max(44f, height * 0.07f);
        return new ScreenRect(width - s - 24f, 24f, s, s);
    }

    /// <summary>The ad's card in the middle of the screen.</summary>
    public static ScreenRect Card(int width, int height)
    {
        float w = width * 0.56f, h = height * 0.56f;
        return new ScreenRect((width - w) / 2f, (height - h) / 2f, w, h);
    }

    /// <summary>The countdown bar under the card.</summary>
    public static ScreenRect Progress(int width, int height)
    {
        var c = Card(width, height);
        return new ScreenRect(c.x, c.y + c.h + 24f, c.w, 10f);
    }
}

/*
 * Moves the list position between 0 and -scrollX. OnShow and ScrollToggle set the target and start
 * the Slide coroutine, which takes its start time from the current position, then updates listPos
 * and arrowAngle each frame.
 */
using System.Collections;
using System.Numerics;

namespace Sandbox.Game.Ui;

public partial class UIPlay
{
    /// <summary>Slides the grid in from the left edge.</summary>
    public void OnShow()
    {
        isScrolling = false;
        targetPos.X = 0;
        arrowAngle = 0;
        targetPos.Y = listPos.Y;
        listPos = new Vector2(-scrollX, listPos.Y);
        slideRoutine = StartCoroutine(Slide());
    }

    /// <summary>Slides the grid out, or back in.</summary>
    public void ScrollToggle()
    {
        targetPos.X = targetPos.X == -scrollX ? 0 : -scrollX;
        if (isScrolling && slideRoutine != null) StopCoroutine(slideRoutine);
        slideRoutine = StartCoroutine(Slide());
    }

    /// <summary>Timer start for a slide that is already p units along its way.</summary>
    public static float SlideStartTimer(float listX, float targetX, int scrollX, float total)
    {
        // p is the distance left to the target: with scrollX 428 and total 0.5, listX -107 heading
        // for 0 gives p 107 and timer 0.375.
        float p = targetX != 0 ? listX + scrollX : -listX;
        return total * (scrollX - p) / scrollX;
    }

    private IEnumerator Slide()
    {
        isScrolling = true;
        float timer = SlideStartTimer(listPos.X, targetPos.X, scrollX, totalTimeScroll);
        var start = listPos;
        while (timer <= totalTimeScroll)
        {
            float t = Math.Clamp(timer / totalTimeScroll, 0f, 1f);
            listPos = start + (targetPos - start) * t;
            arrowAngle = listPos.X / scrollX * -180f;
            // Unscaled time keeps the slide running while the time scale is 0.
            timer += Time.unscaledDeltaTime;
            yield return null;
        }
        // The loop's last step can fall short of the target, so land exactly on it.
        listPos = targetPos;
        arrowAngle = listPos.X / scrollX * -180f;
        isScrolling = false;
    }
}

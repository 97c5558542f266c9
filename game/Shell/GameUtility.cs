using System.Numerics;

namespace Sandbox.Game.Shell;

/// <summary>Shared name constants, impact thresholds and small maths and text routines.</summary>
public static class GameUtility
{
    public static readonly string GAME_SCENE = "GameScene";
    public static readonly string HOME_SCENE = "HomeScene";
    public static readonly string LOAD_SCENE = "LoadingScene";
    public static readonly string LEVEL_SCENE = "Level ";
    public static readonly string PLAYER = "Player";
    public static readonly string Enemy = "Enemy";
    public static readonly string ANIM_IDLE = "Idle";
    public static readonly string ANIM_MOVE = "Run";
    public static readonly string ANIM_DIE = "Die";
    public static readonly string ANIM_ATTACK = "Attack";
    public static readonly string ANIM_WALK = "Walk";
    public static readonly string TRIGGER_CLOSE = "Close";
    public static readonly string TRIGGER_OPEN = "Open";
    public static readonly string BORDER_TAG = "Border";
    public static readonly string TRUCK_TAG = "Truck";
    public static readonly string CHARACTER_TAG = "Character";
    public static readonly string BALLOON_TAG = "Balloon";
    public static readonly string BODYPART_TAG = "BodyPart";
    public static readonly string GROUND_TAG = "Ground";
    public static readonly string BUILDING_TAG = "Building";
    public static readonly string DOUBLE_DOT = ":";
    public static readonly string ZERO = "0";
    public static readonly string SLASH = "/";
    public static readonly IReadOnlyList<string> ranks = new[] { "ST", "ND", "RD", "TH" };
    public static readonly string location = "Location";
    public static readonly string PlayerBaseLayer = "PlayerBase";
    public static readonly string empty = "";
    /// <summary>Impact speed that counts as a full hit for body-part contacts.</summary>
    public const float forceThreshHold = 45f;
    public const float forceCollision = 15f;
    /// <summary>Impact speed above which a body-part contact makes a sound.</summary>
    public const float minForceSound = 2f;
    public const float distanceToActivePower = 5f;
    private static readonly Vector3 v3Zero = Vector3.Zero;
    /// <summary>Scene-object name of a blade's or needle's cutting collider.</summary>
    public static readonly string SHARP = "Sharp";
    public static readonly string GET_UP = "getup";

    public static Vector3 GetV3Zero() => v3Zero;

    /// <summary>Unit vector in the x-y plane at an angle in degrees.</summary>
    public static Vector3 GetVectorFromAngle(float angle)
    {
        float a = angle * (MathF.PI / 180f);
        return new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
    }

    /// <summary>Angle of a direction in the x-y plane, in [0, 360); a (near) zero vector gives 0.</summary>
    public static float GetAngleFromVector(Vector3 dir)
    {
        var n = Normalised(dir);
        float deg = MathF.Atan2(n.Y, n.X) * (180f / MathF.PI);
        return deg < 0 ? deg + 360f : deg;
    }

    /// <summary>Angle of a direction in the x-z plane, in [0, 360).</summary>
    public static float GetAngleFromVectorZ(Vector3 dir)
    {
        var n = Normalised(dir);
        float deg = MathF.Atan2(n.Z, n.X) * (180f / MathF.PI);
        return deg < 0 ? deg + 360f : deg;
    }

    private static Vector3 Normalised(Vector3 v)
    {
        float len = v.Length();
        return len <= 1e-5f ? Vector3.Zero : v / len;
    }

    /// <summary>Components of type T on all descendants, depth first: each child's own, then the child's descendants.</summary>
    public static List<T> GetBodyPartInChild<T>(Transform tran) where T : class
    {
        var list = new List<T>();
        Collect(tran, list);
        return list;
    }

    /// <summary>Same walk as <see cref="GetBodyPartInChild{T}"/>; kept under the simple-ragdoll name.</summary>
    public static List<T> GetBodyPartRagdollInChild<T>(Transform tran) where T : class => GetBodyPartInChild<T>(tran);

    private static void Collect<T>(Transform t, List<T> list) where T : class
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            var comp = c.GetComponent<T>();
            if (comp != null) list.Add(comp);
            Collect(c, list);
        }
    }

    public static float Max(float a, float b) => a > b ? a : b;
    public static int Max(int a, int b) => a > b ? a : b;
    public static float Abs(float v) => MathF.Abs(v);
    public static double Abs(double v) => Math.Abs(v);
    public static int Abs(int v) => v < 0 ? -v : v;

    /// <summary>Brings an angle once into (-360, 360] and clamps it.</summary>
    public static float ClampAngle(float lfAngle, float lfMin, float lfMax)
    {
        if (lfAngle < -360f) lfAngle += 360f;
        if (lfAngle > 360f) lfAngle -= 360f;
        return Math.Clamp(lfAngle, lfMin, lfMax);
    }

    /// <summary>"ST", "ND", "RD" for ranks 1-3, "TH" otherwise.</summary>
    public static string GetRankText(int rank) => rank >= 1 && rank <= 3 ? ranks[rank - 1] : ranks[3];

    /// <summary>A random integer in [min, max - 1) that avoids <paramref name="except"/> by stepping 10 away from it.</summary>
    public static int randomIntExcept(int min, int max, int except)
    {
        var rng = EngineRuntime.CurrentRandom;
        int a = max - 1 > min ? rng.Next(min, max - 1) : min;
        if (a != except) return a;
        int b = rng.Next(2) == 0 ? except - 10 : except + 10;
        return Math.Clamp(b, min, Math.Max(min, max));
    }

    /// <summary>Quadratic Bezier point.</summary>
    public static Vector3 CalculatePoint(float t, Vector3 a, Vector3 b, Vector3 o)
    {
        float u = 1f - t;
        return u * u * a + 2f * u * t * b + t * t * o;
    }

    /// <summary>Grid cell of a point on the x-z plane, or (-1, -1) outside the grid.</summary>
    public static void GetCoordinateByPosition(Vector3 pos, Vector3 startPos, Vector2 size, int rows, int cols, out int row, out int col)
    {
        row = -1; col = -1;
        if (pos.X < startPos.X || pos.Z < startPos.Z || size.X <= 0 || size.Y <= 0) return;
        int r = Math.Max(0, (int)((pos.Z - startPos.Z) / size.Y));
        int c = Math.Max(0, (int)((pos.X - startPos.X) / size.X));
        if (r >= rows || c >= cols) return;
        row = r; col = c;
    }

    /// <summary>Position of a grid cell on the x-z plane.</summary>
    public static void GetPositionByCoordinate(Vector3 startPos, Vector2 size, int row, int col, out Vector3 pos) =>
        pos = new Vector3(startPos.X + size.X * col, 0f, startPos.Z + size.Y * row);

    /// <summary>Where a catcher of a given speed meets a target moving at a constant velocity on the x-z plane.</summary>
    public static Vector3 GetCatchPoint(Vector3 targetPosition, Vector3 targetSpeed, Vector3 catcherPosition, float catcherSpeed)
    {
        var d = targetPosition - catcherPosition; d.Y = 0;
        var v = targetSpeed; v.Y = 0;
        float a = Vector3.Dot(v, v) - catcherSpeed * catcherSpeed;
        float b = 2f * Vector3.Dot(v, d);
        float c = Vector3.Dot(d, d);
        float t;
        if (MathF.Abs(a) < 1e-9f) t = MathF.Abs(b) < 1e-9f ? 0f : -c / b;
        else
        {
            float disc = b * b - 4f * a * c;
            if (disc < 0) return targetPosition;
            float s = MathF.Sqrt(disc);
            t = MathF.Max((-b + s) / (2f * a), (-b - s) / (2f * a));
        }
        if (!float.IsFinite(t)) return targetPosition;
        return targetPosition + new Vector3(v.X * t, 0f, v.Z * t);
    }

    /// <summary>Short number text: 12345 → "12.3k", 2500000 → "2.5M".</summary>
    public static string NumberToText(long number)
    {
        long n = number;
        if (n <= 10_000) return n.ToString();
        if (n <= 1_000_000)
        {
            long rest = n % 1000;
            return rest >= 100 ? $"{n / 1000}.{rest / 100}k" : $"{n / 1000}k";
        }
        long r = n % 1_000_000;
        return r >= 100_000 ? $"{n / 1_000_000}.{r / 100_000}M" : $"{n / 1_000_000}M";
    }

    /// <summary>Level number padded to three digits.</summary>
    public static string ToLevel(int level) => level < 10 ? "00" + level : level < 100 ? "0" + level : level.ToString();
}

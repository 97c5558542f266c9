using System.Numerics;

namespace Sandbox.Game.Demos;

/// <summary>The combat demo's keys, aimed at the living fighter nearest the pointer (T at the nearest one with an arm still on),
/// and the count of who still stands.</summary>
public sealed class CombatDemoControls : Behaviour
{
    public List<HumanObjector> fighters = new();
    public ScreenText? score;
    /// <summary>
    /// Starts at -1, which no count can equal, so the first pass writes the score even if nobody
    /// stands.
    /// </summary>
    private int shownRed = -1, shownGreen = -1;

    private static readonly ComboHit BurnHit = new(0, new List<GameStatusEffect> { new(BattleEffectType.Burn, 3f, 4f, 0.5f) }, 0);
    private static readonly ComboHit PoisonHit = new(0, new List<GameStatusEffect> { new(BattleEffectType.Poison, 4f, 3f, 0.5f) }, 0);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.R)) { SceneManager.LoadScene(CombatDemoScene.Name); return; }
        var cam = Camera.main;
        if (cam != null)
        {
            var p = cam.ScreenToPlanePoint(Input.mousePosition, 0f);
            if (Input.GetKeyDown(Key.B)) SayBurning(Burn(Told("burn", Nearest(p))));
            if (Input.GetKeyDown(Key.P)) Poison(Told("poison", Nearest(p)));
            if (Input.GetKeyDown(Key.G)) Told("grow", Nearest(p))?.ChangeSize(1.5f);
            if (Input.GetKeyDown(Key.K)) Told("kill", Nearest(p))?.Dead();
            if (Input.GetKeyDown(Key.T)) TearArm(Told("tear arm", Nearest(p, f => Arm(f) != null)));
        }
        ShowScore();
    }

    /// <summary>The living fighter (of those that <paramref name="fits"/>, when given) whose body is nearest the point, or null.</summary>
    public HumanObjector? Nearest(Vector3 p, Func<HumanObjector, bool>? fits = null)
    {
        HumanObjector? best = null;
        float bestD = float.MaxValue;
        for (int i = 0; i < fighters.Count; i++)
        {
            var f = fighters[i];
            if (f.IsNullOrDestroyed() || f.isDead || !f.gameObject.activeInHierarchy || fits?.Invoke(f) == false) continue;
            float d = Vector3.Distance(Chest(f), p);
            if (d < bestD) { bestD = d; best = f; }
        }
        return best;
    }

    private static HumanObjector? Told(string what, HumanObjector? f)
    {
        if (f != null) Log.Info($"combat demo: {what} {f.name}, the {f.teamName} fighter at x {f.Position.X:0.0}");
        return f;
    }

    private static Vector3 Chest(HumanObjector f) => f.Position + new Vector3(0, 1.1f, 0);

    /// <summary>Sets the fighter's chest on fire.</summary>
    public static HumanObjector? Burn(HumanObjector? f) { Strike(f, BurnHit); return f; }

    private static void SayBurning(HumanObjector? f)
    {
        if (f == null) return;
        int burning = 0;
        var parts = f.HumanParts;
        for (int i = 0; i < parts.Count; i++) if (parts[i].IsAlive() && parts[i].IsBurning) burning++;
        Log.Info($"combat demo: {burning} parts burning");
    }

    /// <summary>Poisons the fighter.</summary>
    public static void Poison(HumanObjector? f) => Strike(f, PoisonHit);

    // A hit of no damage that only carries the effect, dealt by the fighter to its own chest.
    private static void Strike(HumanObjector? f, ComboHit hit)
    {
        if (f == null) return;
        // If the chest part is gone, the hit lands on the fighter's own object instead, so the
        // effect is still dealt.
        var chest = Part(f, "Spine2_M");
        f.GetAttackHandler().Attack(f, chest != null ? chest.gameObject : f.gameObject, Chest(f), hit);
    }

    /// <summary>Tears the fighter's right arm off at the shoulder, or its left one when the right is already gone.</summary>
    public static void TearArm(HumanObjector? f)
    {
        var arm = Arm(f);
        if (arm == null) return;
        arm.DisconnectPart();
        if (arm.isDisconnect) Log.Info("combat demo: the arm came off");
    }

    /// <summary>The fighter's right arm, or its left one when the right has come off; null when neither is on.</summary>
    public static BodyPartHuman? Arm(HumanObjector? f)
    {
        var arm = Part(f, "Shoulder_R");
        if (arm == null || arm.isDisconnect) arm = Part(f, "Shoulder_L");
        return arm != null && !arm.isDisconnect ? arm : null;
    }

    private static BodyPartHuman? Part(HumanObjector? f, string bone)
    {
        if (f == null) return null;
        var parts = f.HumanParts;
        // The IsAlive test comes first because a part may have been destroyed while still listed,
        // and its name must not be read then.
        for (int i = 0; i < parts.Count; i++) if (parts[i].IsAlive() && parts[i].gameObject.name == bone) return parts[i];
        return null;
    }

    private void ShowScore()
    {
        if (score == null) return;
        int red = 0, green = 0;
        for (int i = 0; i < fighters.Count; i++)
        {
            var f = fighters[i];
            if (f.IsNullOrDestroyed() || f.isDead) continue;
            if (f.teamName == TeamName.red) red++; else if (f.teamName == TeamName.green) green++;
        }
        // Text and log change only when a count does. A fighter on neither team is left out of
        // both counts.
        if (red == shownRed && green == shownGreen) return;
        shownRed = red; shownGreen = green;
        score.text = $"Standing: red {red}  green {green}";
        Log.Info($"combat demo: red {red} green {green} standing at {Time.timeSinceLevelLoad:0.0} s");
    }
}

using System.Numerics;

namespace Sandbox.Engine.Animation;

/// <summary>
/// Arm reach on the animated humanoid: after the animator poses the bones each frame, the hands with a
/// position weight above 0 are pulled to their goals by two-bone IK (shoulder, elbow, wrist), bending
/// the elbow in the character's side-view plane.
/// </summary>
public sealed class HumanoidIK : Behaviour
{
    /// <summary>The right hand ("Wrist_R" under "Elbow_R" under "Shoulder_R").</summary>
    public readonly IKEffector rightHand = new();
    /// <summary>The left hand ("Wrist_L").</summary>
    public readonly IKEffector leftHand = new();

    private Transform? shoulderR, elbowR, wristR, shoulderL, elbowL, wristL;

    private Animator? animator;

    protected internal override void Awake()
    {
        Bind();
        animator = GetComponent<Animator>();
        if (animator != null) animator.evaluated += Solve;
    }

    protected internal override void OnDestroy() { if (animator != null) animator.evaluated -= Solve; }

    /// <summary>Finds the arm bones below this object again.</summary>
    public void Bind()
    {
        shoulderR = transform.FindDeep("Shoulder_R"); elbowR = transform.FindDeep("Elbow_R"); wristR = transform.FindDeep("Wrist_R");
        shoulderL = transform.FindDeep("Shoulder_L"); elbowL = transform.FindDeep("Elbow_L"); wristL = transform.FindDeep("Wrist_L");
    }

    // Without an animator beside it the solver runs once a frame on whatever posed the bones.
    protected internal override void LateUpdate() { if (animator == null) Solve(); }

    /// <summary>Applies both hands now (the frame loop calls it after animation).</summary>
    public void Solve()
    {
        // The elbow bends toward the character's front-and-down side: in the model's own x-y plane.
        Vector3 normal = transform.TransformDirection(Vector3.UnitZ);
        if (shoulderR != null && elbowR != null && wristR != null && rightHand.positionWeight > 0f)
            TwoBoneIK.Solve(shoulderR, elbowR, wristR, rightHand.Goal, normal, rightHand.positionWeight);
        if (shoulderL != null && elbowL != null && wristL != null && leftHand.positionWeight > 0f)
            TwoBoneIK.Solve(shoulderL, elbowL, wristL, leftHand.Goal, normal, leftHand.positionWeight);
    }
}

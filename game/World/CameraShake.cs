namespace Sandbox.Game.World;

/// <summary>Shakes the view through the rig's noise: starts at the amplitude and fades to 0 over the duration. A blast
/// is felt at once and dies away; a gain lowered step by step from where it stood would start from nothing, grow the
/// longer the shake runs and stop short at its loudest.</summary>
public class CameraShake : Behaviour
{
    public bool isShaking;
    public VirtualCamera? vCam;
    /// <summary>Noise gain per unit of shake amplitude (the blasts ask for amplitudes in the tens).</summary>
    public float gainPerAmplitude = 0.05f;
    public float shakeDuration;
    public float shakeAmpl;
    private float totalDuration;

    /// <summary>Starts or restarts a shake.</summary>
    public void Shake(float ampl, float duration, float frequency)
    {
        isShaking = true;
        shakeDuration = duration;
        totalDuration = duration;
        shakeAmpl = ampl;
        if (vCam != null) { vCam.noise.frequencyGain = frequency; vCam.noise.amplitudeGain = ampl * gainPerAmplitude; }
    }

    /// <summary>The gain left after a step: falls linearly from the amplitude to 0 as the time runs out.</summary>
    public static float GainAfter(float ampl, float left, float total) => total <= 0 ? 0 : ampl * Math.Clamp(left / total, 0f, 1f);

    protected override void FixedUpdate()
    {
        if (!isShaking) return;
        if (shakeDuration > 0)
        {
            shakeDuration -= Time.fixedDeltaTime;
            if (vCam != null) vCam.noise.amplitudeGain = GainAfter(shakeAmpl, shakeDuration, totalDuration) * gainPerAmplitude;
        }
        else
        {
            isShaking = false;
            if (vCam != null) vCam.noise.amplitudeGain = 0;
        }
    }
}

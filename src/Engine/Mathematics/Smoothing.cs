namespace Mossgrove.Engine.Mathematics;

/// Smoothing of a value toward a target over frames.
public static class Smoothing
{
    /// Critically damped spring smoothing toward a target: the step of one axis over deltaTime
    /// seconds with the given smoothing time (seconds), no speed limit; it never overshoots the target.
    public static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (target - current > 0f == output > target)
        {
            output = target;
            currentVelocity = deltaTime > 0f ? (output - target) / deltaTime : 0f;
        }
        return output;
    }
}

namespace SkyMissions.Desktop.Input;

/// <summary>Pure helpers that turn digital keys and raw sticks into joystick-like axis values.</summary>
public static class AxisSmoothing
{
    /// <summary>
    /// Moves <paramref name="current"/> toward <paramref name="target"/> (-1..1) at <paramref name="rise"/> per second,
    /// or back toward 0 at <paramref name="fall"/> per second when the keys are released. Reversing snaps through
    /// zero first, so a quick left-to-right correction does not have to unwind the old deflection.
    /// </summary>
    public static float Step(float current, float target, float dt, float rise, float fall)
    {
        if (!float.IsFinite(current)) current = 0f;
        if (!float.IsFinite(target)) target = 0f;
        target = Math.Clamp(target, -1f, 1f);
        if (!(dt > 0f) || !float.IsFinite(dt)) return current;
        if (target != 0f && current != 0f && MathF.Sign(target) != MathF.Sign(current)) current = 0f;
        float rate = target == 0f ? fall : rise;
        float step = rate * dt;
        float diff = target - current;
        return MathF.Abs(diff) <= step ? target : current + MathF.Sign(diff) * step;
    }

    /// <summary>-1, 0 or +1 from a pair of held keys; both held cancel.</summary>
    public static float KeyTarget(bool negative, bool positive) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

    /// <summary>Removes the stick's resting noise and rescales the rest to reach ±1 at full deflection.</summary>
    public static float DeadZone(float raw, float deadZone)
    {
        if (!float.IsFinite(raw)) return 0f;
        float a = MathF.Abs(raw);
        if (a <= deadZone) return 0f;
        return MathF.Sign(raw) * Math.Clamp((a - deadZone) / (1f - deadZone), 0f, 1f);
    }

    /// <summary>Whichever source is deflected further wins, so keys and a stick never fight or add up past ±1.</summary>
    public static float Combine(float keys, float stick) => MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;
}

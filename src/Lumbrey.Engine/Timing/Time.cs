namespace Lumbrey.Engine;

/// <summary>The frame clock of the running engine. All values are in seconds.</summary>
public static class Time
{
    private static TimeState S => Runtime.Current.time;

    /// <summary>Scaled seconds since the last frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => S.inFixedStep ? S.fixedDeltaTime : S.deltaTime;
    public static float unscaledDeltaTime => S.unscaledDeltaTime;
    /// <summary>Scaled game time at the start of this frame.</summary>
    public static float time => (float)S.time;
    public static double timeAsDouble => S.time;
    public static float unscaledTime => (float)S.unscaledTime;
    public static float realtimeSinceStartup => (float)S.unscaledTime;
    public static float fixedTime => (float)S.fixedTime;
    public static int frameCount => S.frameCount;
    public static float fixedDeltaTime { get => S.fixedDeltaTime; set => S.fixedDeltaTime = value; }
    public static float timeScale { get => S.timeScale; set => S.timeScale = Math.Max(0f, value); }
    public static float maximumDeltaTime { get => S.maximumDeltaTime; set => S.maximumDeltaTime = value; }
    public static float timeSinceLevelLoad => (float)(S.time - S.sceneLoadTime);
}

/// <summary>The clock's state, owned by one runtime. Game time is kept in doubles so long runs do not drift.</summary>
public sealed class TimeState
{
    public float deltaTime;
    public float unscaledDeltaTime;
    public double time;
    public double unscaledTime;
    public double fixedTime;
    public int frameCount;
    public float fixedDeltaTime = 0.02f;
    public float timeScale = 1f;
    public float maximumDeltaTime = 1f / 3f;
    internal bool inFixedStep;
    internal double fixedAccumulator;
    internal double sceneLoadTime;

    internal void Advance(float realDelta)
    {
        if (realDelta < 0f) realDelta = 0f;
        float clamped = Math.Min(realDelta, maximumDeltaTime);
        unscaledDeltaTime = clamped;
        deltaTime = clamped * timeScale;
        unscaledTime += clamped;
        time += deltaTime;
        fixedAccumulator += deltaTime;
        frameCount++;
    }
}

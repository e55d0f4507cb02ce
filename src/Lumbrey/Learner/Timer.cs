using Lumbrey.Engine;

namespace Lumbrey.Learner;

/// <summary>
/// Counts play time on the persistent object "Timer". The account manager books the count into the current
/// kid when the app is paused and when this object is destroyed.
/// </summary>
public sealed class Timer : Behaviour
{
    public Action? callOnDestroy;
    private double timer;

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Start() => timer = 0;

    protected override void Update() => timer += Time.deltaTime;

    protected override void OnApplicationPause(bool pause)
    {
        if (pause) AccountManager.Shared.UpdateTimeOnCurrentKidAndResetTimer();
    }

    protected override void OnDestroy() => callOnDestroy?.Invoke();

    /// <summary>The counted seconds, truncated toward zero.</summary>
    public uint GetTimer() => (uint)Math.Max(0, timer);

    public void Reset() => timer = 0;
}

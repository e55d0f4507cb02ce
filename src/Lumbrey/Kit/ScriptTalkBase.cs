using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>
/// The loudness analysis the lip-sync behaviours share. Each frame a voice plays, the root mean square of the
/// last samples heard is summed into a window of a little over 0.1 s; each window is compared with the one
/// before, and the mouth offset grows while the voice gets louder and shrinks while it gets softer.
/// </summary>
public abstract class ScriptTalkBase : Behaviour
{
    public float speakSpeed = 1f;
    public int mNumSamples = 1024;
    public float[]? mSamples;
    public float speakCurrentOffset;
    public bool speakUp;
    public float previousSoundBuffer;
    public float soundBuffer;
    public float timeBuffer;

    protected override void Start()
    {
        if (mNumSamples <= 0) mNumSamples = 1024;
        mSamples = new float[mNumSamples];
    }

    /// <summary>One frame of analysis on <paramref name="source"/>, then the offset step, clamped to [0, <paramref name="maxOffset"/>].</summary>
    protected void Analyse(AudioSource source, float maxOffset)
    {
        if (mSamples is null || mSamples.Length != mNumSamples) mSamples = new float[Math.Max(1, mNumSamples)];
        source.GetOutputData(mSamples, 0);
        float sum = 0f;
        for (int i = 0; i < mSamples.Length; i++) sum += mSamples[i] * mSamples[i];
        soundBuffer += MathF.Sqrt(sum / mSamples.Length);
        if (timeBuffer > 0.1f)
        {
            speakUp = soundBuffer > previousSoundBuffer;
            previousSoundBuffer = soundBuffer;
            soundBuffer = 0f;
            timeBuffer = 0f;
        }
        float dt = Time.deltaTime;
        timeBuffer += dt;
        speakCurrentOffset = Math.Clamp(speakCurrentOffset + (speakUp ? speakSpeed : -speakSpeed) * dt, 0f, Math.Max(0f, maxOffset));
    }
}

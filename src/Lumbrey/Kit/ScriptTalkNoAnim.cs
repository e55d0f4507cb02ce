/*
 * Polls the voice source each frame, runs the inherited loudness analysis while it plays, and
 * swaps two mouth objects according to the resulting offset.
 */
using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>Lip-sync with two mouth objects: the open one shows while the mouth offset is above 0.1.</summary>
public sealed class ScriptTalkNoAnim : ScriptTalkBase
{
    /// <summary>
    /// At speakSpeed 1, falling from this cap to the closing threshold takes 0.4 s.
    /// </summary>
    private const float MaxOffset = 0.5f;
    private const float OpenAbove = 0.1f;

    public GameObject? mouthStateOpen;
    public GameObject? mouthStateClosed;
    private AudioSource? source;

    protected override void Start()
    {
        base.Start();
        source = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        // Silence closes the mouth at once but keeps the offset, so later speech resumes from it.
        bool open = false;
        if (source != null && source.isPlaying)
        {
            Analyse(source, MaxOffset);
            open = speakCurrentOffset > OpenAbove;
        }
        if (mouthStateOpen != null && mouthStateOpen.activeSelf != open) mouthStateOpen.SetActive(open);
        if (mouthStateClosed != null && mouthStateClosed.activeSelf == open) mouthStateClosed.SetActive(!open);
    }
}

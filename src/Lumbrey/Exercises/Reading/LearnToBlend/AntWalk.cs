using System.Collections;
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>An ant of the letter chooser: it walks right to its end point, says its clip, then the rocks may be tapped.</summary>
public sealed class AntWalk : Behaviour
{
    /// <summary>A quarter of the distance walked per frame.</summary>
    public float velocity = 0.01f;
    public Transform? endPosition;
    public bool finalPos;
    public Exercise5Level0? LevelControl;
    public AudioSource? antWalk;

    protected override void Update()
    {
        if (finalPos || endPosition is null) return;
        if (transform.position.X < endPosition.position.X)
        {
            transform.position += new Vector3(4f * velocity, 0, 0);
            if (antWalk is not null && antWalk.clip is not null && !antWalk.isPlaying) antWalk.Play();
            return;
        }
        antWalk?.Stop();
        finalPos = true;
        StartCoroutine(Arrive());
    }

    private IEnumerator Arrive()
    {
        var voice = GetComponent<AudioSource>();
        float length = 0f;
        if (voice is not null && voice.clip is not null)
        {
            voice.Play();
            length = voice.clip.length;
        }
        yield return Wait.Seconds(length);
        if (LevelControl is not null) LevelControl.canPlay = true;
    }
}

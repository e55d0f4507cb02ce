using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>
/// Lip-sync through animation clips: while the voice plays, a body clip runs and the mouth clip is posed at
/// the mouth offset (seconds into it), so the mouth shows the frame of its loudness and never runs by itself.
/// </summary>
public sealed class ScriptTalk : ScriptTalkBase
{
    private const int MouthLayer = 5;

    public GameObject? character;
    public string animationBody = "";
    public string animationMouth = "";
    private AudioSource? source;

    protected override void Start()
    {
        base.Start();
        source = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (animationMouth.Length == 0 || character == null) return;
        var anim = character.GetComponent<Animation>();
        var mouth = anim?[animationMouth];
        if (anim is null || mouth is null) return;
        mouth.layer = MouthLayer;
        if (source != null && source.isPlaying)
        {
            if (animationBody.Length > 0 && !anim.IsPlaying(animationBody)) anim.Play(animationBody);
            Analyse(source, mouth.length);
            anim.Play(animationMouth);
        }
        else
        {
            if (animationBody.Length > 0) anim.Stop(animationBody);
            anim.Stop(animationMouth);
            speakCurrentOffset = 0f;
        }
        mouth.time = speakCurrentOffset;
        mouth.enabled = true;
        anim.Sample();
        mouth.enabled = false;
    }
}

/*
 * Checks that mouths and animators follow the loudness of a voice. The tests play the same
 * generated tone, which swells and then fades, step the runner to chosen moments and look at the
 * mouth parts, the posed sprite or the animator state. They cover ScriptTalkNoAnim with two mouth
 * objects, ScriptTalk with a mouth clip and ScriptTalkAnimator with a state machine; the first two
 * start the voice through the character from CharacterRig.
 */
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Tests.Game.Frame.Media;

public sealed class LipSyncTests : IDisposable
{
    /// <summary>
    /// Samples per second of the test tone; 2 * Rate samples make two seconds.
    /// </summary>
    private const int Rate = 8000;
    private readonly MediaFixture fx = new();

    public void Dispose() => fx.Dispose();

    // A tone that swells for a second and fades for a second.
    private static AudioClip Swell()
    {
        var samples = new float[2 * Rate];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)Rate;
            // The envelope climbs from 0 to 1 during the first second and falls back during the
            // next: 0.5 at half a second, 1 at one second, 0.5 again at one and a half.
            float envelope = t < 1f ? t : 2f - t;
            samples[i] = envelope * MathF.Sin(2 * MathF.PI * 200 * t);
        }
        return AudioClip.FromSamples("swell", samples, 1, Rate);
    }

    private static GameObject Part(GameObject parent, string name)
    {
        var part = new GameObject(name);
        part.transform.SetParent(parent.transform);
        return part;
    }

    [Fact]
    public void Two_mouths_open_while_the_voice_swells_and_close_while_it_fades()
    {
        var character = CharacterRig.Make();
        var open = Part(character.gameObject, "Open");
        var closed = Part(character.gameObject, "Closed");
        var talk = character.gameObject.AddComponent<ScriptTalkNoAnim>();
        talk.mouthStateOpen = open;
        talk.mouthStateClosed = closed;
        fx.Runner.Step();
        Assert.Equal((false, true), (open.activeSelf, closed.activeSelf));

        character.StartAnimationTalk(Swell());
        // The checks fall at about 0.1, 0.8 and 1.8 seconds of the tone: barely begun, near its
        // peak while still rising, and almost faded out. Moving these steps or the envelope means
        // moving both.
        fx.Runner.StepSeconds(0.1f);
        Assert.Equal((false, true), (open.activeSelf, closed.activeSelf));
        fx.Runner.StepSeconds(0.7f);
        Assert.Equal((true, false), (open.activeSelf, closed.activeSelf));
        Assert.True(talk.speakUp);
        fx.Runner.StepSeconds(1f);
        Assert.Equal((false, true), (open.activeSelf, closed.activeSelf));
        Assert.False(talk.speakUp);

        // Silence keeps the offset and the window sums: the next talk is compared with the last window heard.
        fx.Runner.StepSeconds(0.5f);
        Assert.Equal((false, true), (open.activeSelf, closed.activeSelf));
        Assert.True(talk.previousSoundBuffer > 0f);
    }

    [Fact]
    public void The_mouth_clip_is_posed_at_the_loudness_offset_and_closes_when_the_voice_stops()
    {
        var character = CharacterRig.Make();
        var mouth = character.transform.Find("Mouth")!.GetComponent<SpriteRenderer>()!;
        var shut = Resources.Load<Sprite>("Character/mouth_closed")!;
        var wide = Resources.Load<Sprite>("Character/mouth_wide")!;
        var clip = new AnimationClip("mouth") { wrapMode = WrapMode.Once };
        // The curve below names its pictures, so the sprites with those names must be in the
        // clip's own list.
        clip.sprites.Add(shut);
        clip.sprites.Add(wide);
        clip.SetSpriteCurve("Mouth", new SpriteKeyframe(0f, shut.name), new SpriteKeyframe(0.2f, wide.name));
        // The last key is at 0.2 but the clip lasts 0.3, so an offset at its end still shows the
        // wide mouth.
        clip.length = 0.3f;
        character.GetComponent<Animation>()!.AddClip(clip, "mouth");
        var talk = character.gameObject.AddComponent<ScriptTalk>();
        talk.character = character.gameObject;
        talk.animationMouth = "mouth";
        fx.Runner.Step();
        Assert.Same(shut, mouth.sprite);

        character.StartAnimationTalk(Swell());
        fx.Runner.StepSeconds(0.8f);
        // Near the peak of the tone the offset has reached the end of the clip, 0.3.
        Assert.Equal(0.3f, talk.speakCurrentOffset, 3);
        Assert.Same(wide, mouth.sprite);
        Assert.Equal(5, character.GetComponent<Animation>()!["mouth"]!.layer);
        // The clip is posed at the offset and not played, so its state must not count as playing.
        Assert.False(character.GetComponent<Animation>()!.IsPlaying("mouth"));

        character.StopTalk();
        // One step after the voice stops, the offset is back at 0 and the first key shows the
        // closed mouth again.
        fx.Runner.Step();
        Assert.Equal(0f, talk.speakCurrentOffset);
        Assert.Same(shut, mouth.sprite);
    }

    [Fact]
    public void An_animator_character_goes_to_its_talk_state_and_speeds_up_while_the_voice_plays()
    {
        var controller = new AnimatorController();
        foreach (var p in new[] { "talk", "idle", "wrong" }) controller.AddParameter(p, AnimatorControllerParameterType.Bool);
        var idle = controller.AddState("mole_idle", new AnimationClip("idle") { length = 1f, wrapMode = WrapMode.Loop });
        var talking = controller.AddState("mole_talk", new AnimationClip("talk") { length = 1f, wrapMode = WrapMode.Loop });
        // The two states are linked by separate flags, so going back needs idle to be set and not
        // merely talk to be cleared.
        idle.AddTransition(talking).If("talk");
        talking.AddTransition(idle).If("idle");
        controller.defaultState = idle;

        var go = new GameObject("Mole");
        var voice = go.AddComponent<AudioSource>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var talk = go.AddComponent<ScriptTalkAnimator>();
        talk.audio = voice;
        fx.Runner.Step(3);
        // Without a voice the animator runs at normal speed, which is the value it must return to
        // at the end.
        Assert.Equal(1f, animator.speed);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("mole_idle"));

        voice.clip = Swell();
        // The voice is started directly on the audio source, so the script has to notice the
        // playing sound by itself.
        voice.Play();
        fx.Runner.StepSeconds(0.6f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("mole_talk"));
        // While the tone is loud the speed lies between 2 and 2.5, a range because it follows the
        // loudness at that moment.
        Assert.InRange(animator.speed, 2f, 2.5f);

        voice.Stop();
        // A few frames are given for the flags to change and the transition back to idle to be
        // taken.
        fx.Runner.Step(3);
        Assert.Equal(1f, animator.speed);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("mole_idle"));
    }
}

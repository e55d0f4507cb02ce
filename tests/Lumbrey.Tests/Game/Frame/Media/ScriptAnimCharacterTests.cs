/*
 * Checks that a character's voice, its animation clips and its end listener stay in step while it
 * talks, reacts and eats. A test builds a character through CharacterRig, starts an action on it,
 * moves time on with fx.Runner, then looks at the Animation, at AudioLog and at the ids in
 * listener.ended. The number given to a start call is the id the listener gets back when that
 * action ends. Checks made right after a start call, with no step between, pin down what happens
 * inside the call itself.
 */
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Kit;

namespace Lumbrey.Tests.Game.Frame.Media;

public sealed class ScriptAnimCharacterTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the list of ended ids starts out empty every
    /// time.
    /// </summary>
    private readonly MediaFixture fx = new();
    private readonly EndListener listener = new();

    public void Dispose() => fx.Dispose();

    private Animation Anim(ScriptAnimCharacter c) => c.GetComponent<Animation>()!;

    [Fact]
    public void A_talk_returns_the_clips_length_holds_the_idle_while_the_voice_plays_and_brings_it_back_the_frame_it_ends()
    {
        var character = CharacterRig.Make(listener);
        fx.Runner.Step();
        Assert.True(Anim(character).IsPlaying("idle"));
        Assert.True(Anim(character).IsPlaying("blink"));
        Assert.Equal(3, Anim(character)["blink"]!.layer);

        Assert.Equal(2.4f, character.StartAnimationTalk(MediaFixture.Clip("sentence", 2400), 5));
        Assert.False(Anim(character).IsPlaying("idle"));

        // The 2400 ms of the clip are 144 frames at 60 a second, so after 143 the voice still
        // sounds and no end may have been reported.
        fx.Runner.Step(143);
        Assert.True(character.Voice.isPlaying);
        Assert.False(Anim(character).IsPlaying("idle"));
        Assert.False(Anim(character).IsPlaying("blink"));
        Assert.Empty(listener.ended);

        // On frame 144 the voice stops, idle and blink return and the listener is told, all
        // together; a gap of one frame would leave the character without its idle.
        fx.Runner.Step();
        Assert.False(character.Voice.isPlaying);
        Assert.True(Anim(character).IsPlaying("idle"));
        Assert.True(Anim(character).IsPlaying("blink"));
        Assert.Equal(new[] { 5 }, listener.ended);
        Assert.Equal(new[] { "sentence" }, AudioLog.ClipNames);
    }

    [Fact]
    public void Talking_without_a_clip_takes_no_time_and_tells_the_listener_at_once()
    {
        var character = CharacterRig.Make(listener);
        Assert.Equal(0f, character.StartAnimationTalk(null, 7));
        Assert.Equal(new[] { 7 }, listener.ended);
        Assert.False(character.Voice.isPlaying);
    }

    [Fact]
    public void StopTalk_silences_the_sentence_at_once_and_the_idle_comes_back_next_frame()
    {
        var character = CharacterRig.Make(listener);
        fx.Runner.Step();
        character.StartAnimationTalk(MediaFixture.Clip("sentence", 2400), 3);
        // Half a second into a sentence of 2.4 s, so the silence can only come from StopTalk.
        fx.Runner.Step(30);
        character.StopTalk();
        Assert.False(character.Voice.isPlaying);
        fx.Runner.Step();
        Assert.True(Anim(character).IsPlaying("idle"));
        Assert.Equal(new[] { 3 }, listener.ended);
    }

    [Fact]
    public void A_reaction_without_its_clip_makes_no_sound_and_tells_the_listener_at_once()
    {
        var character = CharacterRig.Make(listener);
        // The sound is set but animationHappy is not, which shows that the missing clip alone
        // keeps the sound from playing.
        character.soundHappy = MediaFixture.Clip("yay", 100);
        character.StartAnimationHappy(4);
        fx.Runner.Step(5);
        Assert.Equal(new[] { 4 }, listener.ended);
        Assert.Empty(AudioLog.Played);
    }

    [Fact]
    public void A_reaction_plays_its_sound_and_clip_and_tells_the_listener_when_the_clip_ends_without_restarting_the_idle()
    {
        var character = CharacterRig.Make(listener);
        character.animationHappy = "happy";
        character.soundHappy = MediaFixture.Clip("yay", 100);
        fx.Runner.Step();
        character.StartAnimationHappy(9);
        Assert.Equal(new[] { "yay" }, AudioLog.ClipNames);
        Assert.True(Anim(character).IsPlaying("happy"));
        Assert.False(Anim(character).IsPlaying("idle"));

        // The two steps place the end of the clip between 0.4 s and 0.6 s after the start.
        fx.Runner.StepSeconds(0.4f);
        Assert.Empty(listener.ended);
        fx.Runner.StepSeconds(0.2f);
        Assert.Equal(new[] { 9 }, listener.ended);
        Assert.False(Anim(character).IsPlaying("idle"));
    }

    [Fact]
    public void A_reaction_started_while_talking_plays_to_its_end_and_the_idle_comes_back_after_it()
    {
        var character = CharacterRig.Make(listener);
        character.animationHappy = "happy";
        fx.Runner.Step();
        // The sentence lasts 0.3 s and the cheer starts at 0.2 s, so at 0.35 s the voice is over
        // while the cheer is only 0.15 s in.
        character.StartAnimationTalk(MediaFixture.Clip("sentence", 300), 1);
        fx.Runner.StepSeconds(0.2f);
        character.StartAnimationHappy(2); // the cheer starts just before the sentence ends
        fx.Runner.StepSeconds(0.15f);
        Assert.False(character.Voice.isPlaying);
        Assert.True(Anim(character).IsPlaying("happy")); // the end of the talk did not cut it off
        Assert.False(Anim(character).IsPlaying("idle"));

        fx.Runner.StepSeconds(0.6f);
        Assert.Equal(new[] { 1, 2 }, listener.ended);
        Assert.True(Anim(character).IsPlaying("idle"));
    }

    [Fact]
    public void Giving_up_the_eating_runs_its_clip_backwards_from_where_it_is()
    {
        var character = CharacterRig.Make();
        fx.Runner.Step();
        character.StartAnimationEat1();
        fx.Runner.StepSeconds(0.3f);
        var eat = Anim(character)["eat1"]!;
        // Read before turning round: 0.1 s at speed -1 takes 0.1 off this time, and the range
        // allows about one frame either way.
        float reached = eat.time;
        character.StartAnimationEat1Reverse();
        fx.Runner.StepSeconds(0.1f);
        Assert.Equal(-1f, eat.speed);
        Assert.InRange(eat.time, reached - 0.12f, reached - 0.08f);
        Assert.True(eat.enabled);
    }
}

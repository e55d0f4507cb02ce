/*
 * Builds a talking character in code, so that tests need no scene or asset file for it. Make
 * assembles the object, its voice, its clips and the component that drives them, and Clip supplies
 * simple animations of a given length. An EndListener may be passed in to collect the ids of
 * finished animations.
 */
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Tests.Game.Frame.Media;

/// <summary>Records what the character tells its listener.</summary>
internal sealed class EndListener : IAnimCharacter
{
    public readonly List<int> ended = new();
    public void AnimEnd(int animId) => ended.Add(animId);
}

/// <summary>A character with a voice, a clip player with idle, eye, happy and eating clips, and a mouth child.</summary>
internal static class CharacterRig
{
    public static ScriptAnimCharacter Make(EndListener? listener = null)
    {
        var go = new GameObject("Guide") { tag = GameTags.Character };
        var mouth = new GameObject("Mouth");
        // Tests and sprite curves look the mouth up as a child by the path Mouth, so its name and
        // parent matter.
        mouth.transform.SetParent(go.transform);
        mouth.AddComponent<SpriteRenderer>();
        go.AddComponent<AudioSource>().playOnAwake = false;
        var anim = go.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(Clip("idle", 1f, WrapMode.Loop), "idle");
        anim.AddClip(Clip("blink", 2f, WrapMode.Loop), "blink");
        anim.AddClip(Clip("happy", 0.5f, WrapMode.Once), "happy");
        anim.AddClip(Clip("eat1", 0.5f, WrapMode.ClampForever), "eat1");
        var character = go.AddComponent<ScriptAnimCharacter>();
        // These names must match clips added above. The happy clip is added but tied to no field,
        // so a test has to ask for it by name.
        character.animationStand = "idle";
        character.animationEye = "blink";
        character.animationEat1 = "eat1";
        character.animCharacterDelegate = listener;
        return character;
    }

    private static AnimationClip Clip(string name, float length, WrapMode wrap)
    {
        var clip = new AnimationClip(name) { wrapMode = wrap };
        // The last key lies at the given length, so the curve spans the whole clip.
        clip.SetCurve("", typeof(Transform), "localPosition.y", AnimationCurve.Linear(0f, 0f, length, 1f));
        return clip;
    }
}

using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Scenes.Showcase;

/// <summary>Runs the showcase: read the word aloud, wait for the end of the voice, react happily, repeat.</summary>
public sealed class CharacterShowcaseDriver : Behaviour
{
    public ScriptAnimCharacter? character;

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        var reader = GetComponent<ScriptReadText>();
        if (reader == null || character == null) yield break;
        var voice = character.Voice;
        while (true)
        {
            reader.ReadText();
            yield return null;
            while (voice.isPlaying) yield return null;
            // The character brings its idle back the frame the voice ends; react after that.
            yield return null;
            character.StartAnimationHappy(0);
            yield return Wait.Seconds(2f);
        }
    }
}

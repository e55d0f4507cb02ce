using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Kit;

/// <summary>
/// Reads a word aloud as a routine that lasts as long as the spoken word, through the character tagged
/// <see cref="characterTalkingTag"/>, or the object's own audio source without one.
/// </summary>
public sealed class ScriptReadWord : Behaviour
{
    private const float LoadTimeout = 0.3f;
    private const float StartTimeout = 1f;

    /// <summary>
    /// The clip name of a word, from the run's <see cref="IWordAudioNames"/>: the game's setup makes it the
    /// first-name table's voice clip for a first name and the word itself otherwise.
    /// </summary>
    private static string AudioNameOf(string word) => ServiceRegistry.Of<IWordAudioNames>().AudioNameOf(word);

    public string? wordToRead;
    public string? characterTalkingTag;
    public string additionalText = "";
    public bool DEBUG;

    public IEnumerator ReadText() => ReadTextWithId(0, wordToRead + additionalText);

    public IEnumerator ReadTextWithId(int animId, string? word)
    {
        if (string.IsNullOrEmpty(word))
        {
            Log.Error("Word data was null ! It should not be !");
            yield return null;
            yield break;
        }
        yield return null;
        if (DEBUG) Log.Info("wordData != null");

        AudioClip? clip = null;
        yield return Utils.LoadAudioClip(AudioNameOf(word), c =>
        {
            clip = c;
            if (DEBUG && c != null) Log.Info("clip.length : " + c.length);
        }, LoadTimeout);

        var speaker = FindSpeaker();
        if (speaker != null)
        {
            if (DEBUG) Log.Info("animCharacter.StartAnimationTalk(clip, animId)");
            float t = speaker.StartAnimationTalk(clip, animId);
            // A recording still loading has no length yet: wait for it (as long as the voice may wait to start).
            if (clip != null && !clip.isReadyToPlay)
            {
                float waited = 0f;
                while (!clip.isReadyToPlay && clip.loadState != AudioDataLoadState.Failed && waited < StartTimeout)
                {
                    waited += Time.deltaTime;
                    yield return null;
                }
                t = clip.isReadyToPlay ? clip.length : 0f;
            }
            yield return Wait.Seconds(t);
            yield break;
        }
        var source = GetComponent<AudioSource>();
        if (source == null)
        {
            Log.Warning("character && audioclip are both null");
            yield break;
        }
        source.clip = clip;
        if (DEBUG) Log.Info("Utils.PlayAudioClip(audio)");
        yield return Utils.PlayAudioClip(source, StartTimeout);
    }

    private ScriptAnimCharacter? FindSpeaker()
    {
        if (string.IsNullOrEmpty(characterTalkingTag)) return null;
        GameObject? tagged;
        try
        {
            tagged = GameObject.FindWithTag(characterTalkingTag);
        }
        catch (UnknownTagException ex)
        {
            Log.Error("ScriptReadWord :: " + ex.Message);
            return null;
        }
        if (tagged == null) return null;
        var character = tagged.GetComponent<ScriptAnimCharacter>();
        if (character == null) Log.Error("ScriptReadWord :: '" + tagged.name + "' is tagged " + characterTalkingTag + " but has no ScriptAnimCharacter");
        return character;
    }
}

using System.Collections;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;

namespace Lumbrey.Kit;

/// <summary>
/// The word card: any object that stands for one word (a picture card, a sticker, a balloon, the letter sign).
/// It writes the word on its text meshes, long words smaller, and says it: through the talking character when
/// one carries <see cref="characterTalkingTag"/>, else through the card's own audio source. First names are
/// said with the clip the first-name table gives them.
/// </summary>
public sealed class ScriptHandleWordData : Behaviour
{
    private WordData? wordData;
    public string characterTalkingTag = "";
    public bool readTextOnChange;
    public int TextSizeToUseSmallFontSize = 10;
    public int BigFontSize = 80;
    private float BigCharacterSize = 0.02f;
    private int SmallFontSize = 80;
    private float SmallCharacterSize = 0.0175f;
    private bool DEBUG = false;
    public string additionalText = "";

    public void SetWordData(WordData? newWord, bool p_ChangeText, bool addInfos)
    {
        wordData = newWord;
        if (p_ChangeText) ChangeText(newWord?.word ?? "");
        if (readTextOnChange) StartCoroutine(ReadText());
    }

    public WordData? GetWordData() => wordData;

    /// <summary>Writes the text on every text mesh of the card; texts past the limit get the small font.</summary>
    public void ChangeText(string newText)
    {
        bool small = newText.Length > TextSizeToUseSmallFontSize;
        foreach (var mesh in GetComponentsInChildren<TextMesh>(true))
        {
            mesh.text = newText;
            mesh.fontSize = small ? SmallFontSize : BigFontSize;
            mesh.characterSize = small ? SmallCharacterSize : BigCharacterSize;
        }
    }

    /// <summary>Says the word; ends when it is said.</summary>
    public IEnumerator ReadText()
    {
        yield return ReadTextWithId(0);
    }

    public IEnumerator ReadTextWithId(int animId)
    {
        if (wordData is null)
        {
            Log.Error("Word data was null ! It should not be !");
            yield break;
        }
        Log.Info("TEST : " + wordData.word + additionalText);
        if (DEBUG) Log.Info("wordData != null");

        var name = NameProvider.Shared().GetAudioName(wordData.word + additionalText) ?? "";
        AudioClip? clip = null;
        yield return Utils.LoadAudioClip(name, c =>
        {
            clip = c;
            if (DEBUG && c != null) Log.Info("clip.length : " + c.length);
        }, 0.3f);

        var character = FindCharacter();
        if (character != null)
        {
            float length = character.StartAnimationTalk(clip, animId);
            yield return Wait.Seconds(length);
            yield break;
        }
        var source = GetComponent<AudioSource>();
        if (source != null)
        {
            source.clip = clip;
            yield return Utils.PlayAudioClip(source, 1f);
            yield break;
        }
        Log.Warning("character && audioclip are both null");
    }

    private ScriptAnimCharacter? FindCharacter()
    {
        if (string.IsNullOrEmpty(characterTalkingTag)) return null;
        try
        {
            return GameObject.FindWithTag(characterTalkingTag)?.GetComponent<ScriptAnimCharacter>();
        }
        catch (UnknownTagException)
        {
            Log.Warning("ScriptHandleWordData :: tag '" + characterTalkingTag + "' is not defined; the card says the word itself");
            return null;
        }
    }
}

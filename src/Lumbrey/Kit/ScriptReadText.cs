using Lumbrey.Engine;
using Lumbrey.Frame;

namespace Lumbrey.Kit;

/// <summary>
/// Reads aloud the text its object shows (a text mesh, else a UI label) or one set through <see cref="SetText"/>:
/// the clip of that name is said by the character tagged <see cref="characterTalkingTag"/>, or played by the
/// object itself.
/// </summary>
public class ScriptReadText : Behaviour
{
    /// <summary>How long a clip found by name may take to be ready (a parents' recording loads in the background).</summary>
    public const float ClipReadyTimeout = 1f;

    public string textToPlay = "";
    public string characterTalkingTag = ScriptAnimCharacter.CharacterTag;
    public bool readTextOnChange;

    public void ReadText() => ReadTextWithId(0);

    /// <summary>Starts reading <see cref="textToPlay"/> (taken from the object's text at the first reading) and returns at once.</summary>
    public void ReadTextWithId(int animId)
    {
        if (string.IsNullOrEmpty(textToPlay)) textToPlay = ShownText() ?? "";
        if (textToPlay.Length == 0) return;
        var text = textToPlay;
        // Through the waiting loader: a word whose only voice is a recording must not be read as silence.
        StartCoroutine(Utils.LoadAudioClip(text, clip => Say(text, clip, animId), ClipReadyTimeout));
    }

    public string GetText() => textToPlay;

    /// <summary>
    /// Sets the text to read and shows it in every active text mesh and UI label below the object; false,
    /// without reading, when there is none of either.
    /// </summary>
    public bool SetText(string text)
    {
        textToPlay = text;
        bool any = false;
        foreach (var mesh in gameObject.GetComponentsInChildren<TextMesh>())
        {
            if (!IsPlainMesh(mesh)) continue;
            mesh.text = text;
            any = true;
        }
        foreach (var label in gameObject.GetComponentsInChildren<UILabel>())
        {
            if (!label.enabled) continue;
            label.text = text;
            any = true;
        }
        if (!any) return false;
        if (readTextOnChange) ReadTextWithId(0);
        return true;
    }

    /// <summary>The text a label stands for when no text mesh is shown: what the label shows.</summary>
    protected virtual string? LabelText(UILabel label) => label.text;

    private string? ShownText()
    {
        foreach (var mesh in gameObject.GetComponentsInChildren<TextMesh>())
            if (IsPlainMesh(mesh)) return mesh.text;
        foreach (var label in gameObject.GetComponentsInChildren<UILabel>())
            if (label.enabled) return LabelText(label);
        return null;
    }

    // A label draws through a text mesh of its own, holding the wrapped text: that mesh is the label's, not a text mesh of the object.
    private static bool IsPlainMesh(TextMesh mesh) => mesh.enabled && mesh.GetComponent<UILabel>() is null;

    private void Say(string text, AudioClip? clip, int animId)
    {
        if (clip == null)
        {
            Log.Warning("Can't find audioclip: " + text + ".mp3");
            return;
        }
        GameObject? speaker = null;
        if (!string.IsNullOrEmpty(characterTalkingTag))
        {
            try
            {
                speaker = GameObject.FindWithTag(characterTalkingTag);
            }
            catch (UnknownTagException ex)
            {
                Log.Error("Can't find object tagged " + characterTalkingTag + " receive Exception: " + ex.Message);
                return;
            }
        }
        if (speaker != null)
        {
            var character = speaker.GetComponent<ScriptAnimCharacter>();
            if (character == null) Log.Error("ScriptReadText :: '" + speaker.name + "' is tagged " + characterTalkingTag + " but has no ScriptAnimCharacter");
            else character.StartAnimationTalk(clip, animId);
            return;
        }
        var source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        Log.Info("Play audio clip without character");
        source.clip = clip;
        StartCoroutine(Utils.PlayAudioClip(source, 1f));
    }
}

using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>
/// Reads like <see cref="ScriptReadText"/>, except that a label is read by the syllable text its
/// <see cref="AudioSyllabsHandler"/> holds, not by the text it shows.
/// </summary>
public sealed class ScriptReadTextAudioSyllabs : ScriptReadText
{
    protected override string? LabelText(UILabel label)
    {
        var handler = label.GetComponent<AudioSyllabsHandler>();
        if (handler is not null) return handler.syllabs;
        Log.Error("ScriptReadTextAudioSyllabs :: label '" + label.gameObject.name + "' has no AudioSyllabsHandler; nothing is read");
        return null;
    }
}

using Lumbrey.Engine;

namespace Lumbrey.Kit;

/// <summary>Beside a label: the text whose clip is read for it (a word shown whole and read syllable by syllable).</summary>
public sealed class AudioSyllabsHandler : Behaviour
{
    public string syllabs = "";
}

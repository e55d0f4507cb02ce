using System.Xml.Serialization;

namespace Lumbrey.Learner.Words;

/// <summary>One first name of the first-name table: the clip that says it and its gender.</summary>
public sealed class NameData
{
    public enum Gender
    {
        MALE = 0,
        FEMELLE = 1,
        BOTH = 2,
    }

    [XmlAttribute("Key")] public string? key;
    [XmlElement("Gender", Order = 1)] public string? gender;
    [XmlElement("AudioName", Order = 2)] public string? audioName;

    /// <summary>"M" is a boy's name, "F" a girl's; anything else (or nothing) fits both.</summary>
    public Gender GetGender() => gender switch
    {
        "M" => Gender.MALE,
        "F" => Gender.FEMELLE,
        _ => Gender.BOTH,
    };

    public string? GetAudioName() => audioName;
}

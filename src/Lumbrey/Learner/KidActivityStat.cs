/*
 * Pairs an activity name with the UTC time of its last play, which Played overwrites.
 */
using System.Xml.Serialization;
using Lumbrey.Engine;

namespace Lumbrey.Learner;

/// <summary>When an activity was last played.</summary>
public class KidActivityStat
{
    [XmlAttribute("Activity")] public string activity = "";
    [XmlElement("LastPlayed")] public DateTime lastPlayed = DateTime.MinValue;

    /// <summary>
    /// XmlSerializer needs this constructor; lastPlayed stays at MinValue until read or played.
    /// </summary>
    public KidActivityStat() { }

    public KidActivityStat(string activity)
    {
        this.activity = activity;
        Played();
    }

    public void Played() => lastPlayed = Clock.UtcNow;
}

using System.Xml.Serialization;

namespace Lumbrey.Learner;

/// <summary>A kid's garden counters, filled from the backend and shown by the menu.</summary>
public class GardenState
{
    [XmlElement("Water")] public int water;
    [XmlElement("Sun")] public int sun;
    [XmlElement("Seed")] public int seed;
}

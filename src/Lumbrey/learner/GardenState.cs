using System.Xml.Serialization;

namespace Lumbrey.Learner;

/// <summary>A kid's garden counters, filled from the backend and shown by the menu.</summary>
public class GardenState
{
    [XmlElement("Water", Order = 1)] public int water;
    [XmlElement("Sun", Order = 2)] public int sun;
    [XmlElement("Seed", Order = 3)] public int seed;
}

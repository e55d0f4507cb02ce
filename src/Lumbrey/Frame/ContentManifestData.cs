using System.Xml.Serialization;

namespace Lumbrey.Frame;

/// <summary>The content manifest: the downloadable bundles per platform, screen class and language.</summary>
[XmlRoot("ContentManifestData")]
public class ContentManifestData
{
    [XmlElement("android", Order = 1)] public ContentDeviceData? android;
    [XmlElement("ios", Order = 2)] public ContentDeviceData? ios;
}

/// <summary>One platform's bundle lists, for large ("hd") and ordinary screens.</summary>
public class ContentDeviceData
{
    [XmlElement("hd", Order = 1)] public ContentLocalizedData? hd;
    [XmlElement("normal", Order = 2)] public ContentLocalizedData? normal;
}

/// <summary>One screen class's bundle lists per language.</summary>
public class ContentLocalizedData
{
    [XmlArray("fr", Order = 1), XmlArrayItem("ContentValueData")] public List<ContentValueData>? fr;
    [XmlArray("es", Order = 2), XmlArrayItem("ContentValueData")] public List<ContentValueData>? es;
    [XmlArray("en", Order = 3), XmlArrayItem("ContentValueData")] public List<ContentValueData>? en;
}

/// <summary>One downloadable bundle: its address and version.</summary>
public class ContentValueData
{
    [XmlElement("URL", Order = 1)] public string? url;
    [XmlElement("Version", Order = 2)] public int version;
}

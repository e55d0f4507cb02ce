/*
 * Collects form fields and files in the order added and encodes them as a request body. One added
 * file switches both contentType and data from url-encoded to multipart, so read the two after the
 * last field or file is in. The body is built anew on each read of data.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;

namespace Lumbrey.Engine;

/// <summary>
/// Fields for a form post. Text fields only are sent url-encoded ("application/x-www-form-urlencoded");
/// a form with binary data is sent as "multipart/form-data".
/// </summary>
public sealed class WWWForm
{
    private readonly List<(string name, string value)> fields = new();
    private readonly List<(string name, byte[] data, string fileName, string mimeType)> files = new();
    /// <summary>
    /// Fixed for the life of the form, because the header from contentType and the delimiters in
    /// data must carry the same text. Random bytes make a clash with file content very unlikely.
    /// </summary>
    private readonly string boundary = "lumbrey-" + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(12));

    public void AddField(string name, string value) => fields.Add((name, value ?? ""));
    public void AddField(string name, int value) => fields.Add((name, value.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// A missing file name is made from the field name: "photo" becomes "photo.dat".
    /// </summary>
    public void AddBinaryData(string name, byte[] data, string? fileName = null, string? mimeType = null) =>
        files.Add((name, data, string.IsNullOrEmpty(fileName) ? name + ".dat" : fileName, mimeType ?? "application/octet-stream"));

    public bool IsMultipart => files.Count > 0;

    public string contentType => IsMultipart ? "multipart/form-data; boundary=" + boundary : "application/x-www-form-urlencoded";

    /// <summary>The body bytes.</summary>
    public byte[] data => IsMultipart ? Multipart() : UrlEncoded();

    private byte[] UrlEncoded()
    {
        var sb = new StringBuilder();
        foreach (var (name, value) in fields)
        {
            // Separates pairs without a leading '&': fields a = "1" and b = "x y" give a=1&b=x+y.
            if (sb.Length > 0) sb.Append('&');
            sb.Append(WebUtility.UrlEncode(name)).Append('=').Append(WebUtility.UrlEncode(value));
        }
        return Encoding.UTF8.GetBytes(sb.ToString());
    }

    private byte[] Multipart()
    {
        using var ms = new MemoryStream();
        void Write(string s) { var b = Encoding.UTF8.GetBytes(s); ms.Write(b, 0, b.Length); }
        foreach (var (name, value) in fields)
        {
            Write($"--{boundary}\r\nContent-Disposition: form-data; name=\"{Quote(name)}\"\r\nContent-Type: text/plain; charset=utf-8\r\n\r\n");
            Write(value);
            Write("\r\n");
        }
        foreach (var (name, bytes, fileName, mime) in files)
        {
            Write($"--{boundary}\r\nContent-Disposition: form-data; name=\"{Quote(name)}\"; filename=\"{Quote(fileName)}\"\r\nContent-Type: {mime}\r\n\r\n");
            ms.Write(bytes, 0, bytes.Length);
            // This line break belongs to the delimiter that follows, not to the file's bytes.
            Write("\r\n");
        }
        // The two trailing hyphens mark the end of the whole body; without them a parser would
        // expect another part.
        Write($"--{boundary}--\r\n");
        return ms.ToArray();
    }

    // Quotes and line breaks in a name would break the part's header.
    private static string Quote(string s) => s.Replace("\"", "%22").Replace("\r", "%0D").Replace("\n", "%0A");
}

using System.Security.Cryptography;
using System.Text;

namespace Lumbrey.Backend;

/// <summary>File names of downloaded kid pictures.</summary>
public static class MD5Hasher
{
    /// <summary>The MD5 digest of the text's UTF-8 bytes, as 32 lowercase hex digits.</summary>
    public static string Hash(string input) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(input)));
}

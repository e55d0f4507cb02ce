/*
 * Keeps credentials in a dictionary for the object's lifetime only; a missing key reads as null,
 * and setting an existing key overwrites it.
 */
namespace Lumbrey.Engine.Testing;

public sealed class MemoryCredentialStore : ICredentialStore
{
    public Dictionary<string, string> entries { get; } = new();
    public string? Get(string key) => entries.TryGetValue(key, out var v) ? v : null;
    public void Set(string key, string value) => entries[key] = value;
    public void Delete(string key) => entries.Remove(key);
    public bool Has(string key) => entries.ContainsKey(key);
}

namespace Lumbrey.Engine;

/// <summary>Secrets kept by the platform for this user only. Values are never logged.</summary>
public interface ICredentialStore
{
    string? Get(string key);
    void Set(string key, string value);
    void Delete(string key);
    bool Has(string key);
}

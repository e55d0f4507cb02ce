using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>Switches its object off unless a stored preference holds the expected value; can forget the key.</summary>
public sealed class DeactivateOnPlayerPrefs : Behaviour
{
    public string keyActivate = "";
    public string valueActivate = "";
    public bool deleteKey;

    protected override void Awake()
    {
        if (PlayerPrefs.GetString(keyActivate, "") != valueActivate) gameObject.SetActive(false);
        if (deleteKey) PlayerPrefs.DeleteKey(keyActivate);
    }
}

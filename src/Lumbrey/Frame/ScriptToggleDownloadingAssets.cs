using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>
/// Swaps two groups of objects when the download screen's network panel comes and goes: the first group
/// shows while downloading normally, the second while the panel is up. Nothing changes until the state does.
/// </summary>
public sealed class ScriptToggleDownloadingAssets : Behaviour
{
    public ScriptContentDownload? manager;
    public List<GameObject> activeWhileDownloading = new();
    public List<GameObject> inactiveWhileDownloading = new();
    public bool previousState;

    protected override void Start() => previousState = manager != null && manager.networkDialog;

    protected override void Update()
    {
        if (manager == null || manager.networkDialog == previousState) return;
        previousState = manager.networkDialog;
        foreach (var go in activeWhileDownloading)
            if (go != null) go.SetActive(!previousState);
        foreach (var go in inactiveWhileDownloading)
            if (go != null) go.SetActive(previousState);
    }
}

using System.Collections;
using Lumbrey.Engine;

namespace Lumbrey.Frame;

/// <summary>
/// The content download screen: fetches the content manifest, then every listed bundle not yet on the
/// device, one at a time, and opens <see cref="nextScene"/> when all are there. A failed request, an error
/// status and a reply that does not read are all failures: each is retried after <see cref="RetryDelay"/>
/// (never sooner, so an offline device does not spin), and once <see cref="CONNEXION_ATTEMPTS"/> have been
/// counted the network panel shows while the retries go on.
/// </summary>
public sealed class ScriptContentDownload : Behaviour
{
    public const int CONNEXION_ATTEMPTS = 5;
    /// <summary>Seconds of game time between a failure and the next try, whatever the count.</summary>
    public const float RetryDelay = 2f;
    /// <summary>The largest bundle read; a longer reply is a failure.</summary>
    public const long MaxBundleBytes = 256L << 20;

    /// <summary>Shown while no manifest is known.</summary>
    public GameObject? loader;
    /// <summary>The progress bar, shown once a manifest is known; told "SetProgress" with 0 to 1.</summary>
    public GameObject? progressDelegate;
    public string nextScene = "SceneLogin";

    /// <summary>A failure came with every counted attempt spent: the network panel is shown.</summary>
    public bool networkDialog;
    public int nbFiles;
    public int downloadedFiles;
    public int netAttempt;

    private WebRequest? request;

    protected override void Awake()
    {
        if (loader != null) loader.SetActive(false);
        if (progressDelegate != null) progressDelegate.SetActive(false);
    }

    protected override void Start() => RetryDownloadContent();

    protected override void OnDestroy() => DropRequest();

    /// <summary>Starts the screen over: no manifest, no failure counted, nothing downloaded in this run.</summary>
    public void RetryDownloadContent()
    {
        ContentManager.Shared.manifest = null;
        networkDialog = false;
        netAttempt = 0;
        downloadedFiles = 0;
        nbFiles = 0;
        CheckDownload();
    }

    /// <summary>Shows the loader or the bar and goes on with the next step (manifest, next bundle, or done).</summary>
    public void CheckDownload()
    {
        StopAllCoroutines();
        DropRequest();
        StartCoroutine(Run());
    }

    private IEnumerator Run()
    {
        var content = ContentManager.Shared;
        while (true)
        {
            bool known = content.manifest is not null;
            if (loader != null) loader.SetActive(!known);
            if (progressDelegate != null) progressDelegate.SetActive(known);
            if (!known) yield return DownloadManifest(content);
            else if (downloadedFiles < nbFiles) yield return DownloadBundle(content);
            else break;
        }
        SendProgress(1f);
        SceneManager.Shared.LoadScene(nextScene, TransitionType.IN_OUT);
    }

    private IEnumerator DownloadManifest(ContentManager content)
    {
        var url = AppSettings.contentHost;
        Log.Info("Downloading " + url + " ...");
        request = WebRequest.Get(url);
        yield return request.Send();
        var manifest = Answered(request) ? FileManager.DeserializeDataFromString<ContentManifestData>(request.text) : null;
        if (manifest is null && request.error is null)
            Log.Warning("ScriptContentDownload :: the reply of " + Redact.Text(url) + " is not a content manifest");
        DropRequest();
        if (manifest is not null)
        {
            content.manifest = manifest;
            content.SaveManifest();
            content.LoadCachedAsset();
        }
        else
        {
            yield return Failed();
            // Offline, the copy kept from last time still lists what there is to fetch.
            content.LoadLocalManifest();
        }
        if (content.manifest is not null) nbFiles = content.CountWaitingDownload();
    }

    private IEnumerator DownloadBundle(ContentManager content)
    {
        var entry = content.ContentWaitingDownload();
        if (entry is null)
        {
            // A bundle counted as missing turned up (or its file went): nothing is left to fetch, go on.
            Log.Warning("ScriptContentDownload :: no bundle waits although " + (nbFiles - downloadedFiles) + " were expected; going on");
            nbFiles = downloadedFiles;
            yield break;
        }
        Log.Info("Downloading " + Redact.Text(entry.url!) + " ...");
        request = WebRequest.Get(entry.url!);
        request.maxResponseBytes = MaxBundleBytes;
        request.Send();
        while (!request.isDone)
        {
            SendProgress((request.downloadProgress + downloadedFiles) / Math.Max(1, nbFiles));
            yield return null;
        }
        var bundle = Answered(request) ? content.StoreBundle(entry, request.bytes) : null;
        DropRequest();
        if (bundle is null)
        {
            yield return Failed();
            yield break;
        }
        downloadedFiles++;
        SendProgress((float)downloadedFiles / Math.Max(1, nbFiles));
    }

    // Counts a failure (the network panel once the attempts are spent) and waits before the next try.
    private IEnumerator Failed()
    {
        if (netAttempt < CONNEXION_ATTEMPTS) netAttempt++;
        else networkDialog = true;
        yield return Wait.Seconds(RetryDelay);
    }

    // Only a 2xx answer carries content; anything else (redirect loop, error page) is a failure.
    private static bool Answered(WebRequest r)
    {
        if (r.result == WebRequestResult.Success && r.responseCode is >= 200 and < 300) return true;
        if (r.error is null) Log.Warning("ScriptContentDownload :: " + Redact.Text(r.url) + " answered " + r.responseCode);
        return false;
    }

    private void SendProgress(float value)
    {
        if (progressDelegate != null)
            progressDelegate.SendMessage(nameof(DownloadProgress.SetProgress), value, SendMessageOptions.DontRequireReceiver);
    }

    private void DropRequest()
    {
        request?.Dispose();
        request = null;
    }
}

/*
 * Passes decoded texts from the platform's scanner to the game through static fields guarded by
 * one lock. LoadQRCode starts the scanner and a Poll coroutine on the shared instance;
 * onDecoderMessage leaves each text in dataStr, and Poll later moves it to resultText, which the
 * game reads through ResultText. A result stays until HideObj, a new Poll or a runtime reset
 * clears it, so another scan needs another LoadQRCode.
 */
using System.Collections;
using Lumbrey.Engine;

namespace Lumbrey.World.PictureCards;

/// <summary>
/// The code scanner's state: it waits for a decoded text and makes it the current result. The texts arrive
/// from the platform's scanner; the shared state is read and written under one lock.
/// </summary>
public sealed class QRSnap : Behaviour
{
    public const string None = "none";
    /// <summary>A decoded text longer than this is no card's word and is dropped.</summary>
    public const int MaxTextLength = 64;

    private static readonly object locker = new();
    /// <summary>
    /// Volatile because Shared first reads it without taking the lock.
    /// </summary>
    private static volatile QRSnap? instance;
    private static string dataStr = "";
    private static string resultText = None;
    /// <summary>
    /// Set while a Poll is under way; a second Poll that sees it ends at once, so repeated
    /// LoadQRCode calls do not stack up loops.
    /// </summary>
    private static bool isLoading;

    public bool forceStop;
    public GameObject? RespondOBJ;

    static QRSnap()
    {
        Runtime.Resetting += static () =>
        {
            lock (locker)
            {
                instance = null;
                dataStr = "";
                resultText = None;
                isLoading = false;
            }
        };
    }

    public static string DataStr { get { lock (locker) return dataStr; } }
    public static string ResultText { get { lock (locker) return resultText; } }
    public static bool IsLoading { get { lock (locker) return isLoading; } }

    /// <summary>The scene's scanner object, made on first use.</summary>
    public static QRSnap Shared
    {
        get
        {
            var found = instance;
            if (found != null) return found;
            lock (locker)
            {
                // Checked again under the lock, since another caller may have set it meanwhile.
                // The lock is reentrant, so Awake can take it again on this thread while the
                // component is being added.
                if (instance != null) return instance;
                var existing = FindObjectOfType<QRSnap>();
                if (existing == null)
                {
                    Log.Info("Instantiatinggg");
                    existing = new GameObject("QRSnap").AddComponent<QRSnap>();
                }
                instance = existing;
                return existing;
            }
        }
    }

    protected override void Awake()
    {
        lock (locker)
        {
            // The first scanner awake becomes the shared one and later ones leave it in place;
            // OnDestroy likewise clears the field only for the instance it holds.
            instance ??= this;
            dataStr = "";
        }
        try
        {
            var tagged = GameObject.FindWithTag(GameTags.ARObj);
            if (tagged != null && tagged.transform.childCount > 0) RespondOBJ = tagged.transform.GetChild(0).gameObject;
        }
        catch (UnknownTagException)
        {
            Log.Warning("QRSnap :: no tag " + GameTags.ARObj);
        }
    }

    protected override void OnDestroy()
    {
        lock (locker)
            if (instance == this) instance = null;
    }

    public void LoadQRCode()
    {
        forceStop = false;
        var scanner = Platform.codeScanner;
        if (scanner is { isSupported: true, isRunning: false }) scanner.Start(onDecoderMessage);
        // Polling starts even if no scanner could be started; it then waits for a text handed to
        // onDecoderMessage, or for a stop.
        Shared.StartCoroutine(Shared.Poll());
    }

    public void ForceStop()
    {
        // Poll reads this flag only at the top of its loop, so the loop may run on through its
        // current waits before it ends and clears isLoading.
        forceStop = true;
        if (Platform.codeScanner is { isRunning: true } scanner) scanner.Stop();
    }

    public void HideObj()
    {
        lock (locker)
        {
            // Clearing the waiting text along with the result keeps an old scan from being taken
            // as the next one. A running Poll is not ended by this.
            dataStr = "";
            resultText = None;
        }
        if (RespondOBJ != null) RespondOBJ.SetActive(false);
    }

    /// <summary>A decoded text from the scanner. It is kept only as a candidate: the game matches it against its own words.</summary>
    public void onDecoderMessage(string data)
    {
        var text = (data ?? "").Trim();
        // Measured after trimming: 64 characters are kept, 65 are dropped and leave any waiting
        // text untouched.
        if (text.Length > MaxTextLength)
        {
            Log.Warning("QRSnap :: a decoded text of " + text.Length + " characters is no card; dropped");
            return;
        }
        Log.Info("QRSnap :: decoded " + text);
        // Only the latest text waits here; one that arrives before Poll has taken the previous one
        // replaces it.
        lock (locker) dataStr = text;
    }

    private IEnumerator Poll()
    {
        lock (locker)
        {
            if (isLoading) yield break;
            resultText = None;
        }
        while (ResultText == None)
        {
            if (forceStop || Shared.forceStop)
            {
                lock (locker) isLoading = false;
                yield break;
            }
            lock (locker) isLoading = true;
            yield return Wait.EndOfFrame;
            yield return Wait.EndOfFrame;
            yield return Wait.EndOfFrame;
            Log.Info("Searching the word");
            var taken = false;
            lock (locker)
            {
                // Inside this loop the result is still "none", so a card that reads "none" is
                // never taken and the search goes on.
                if (dataStr.Length > 0 && dataStr != resultText)
                {
                    Log.Info(dataStr);
                    resultText = dataStr;
                    dataStr = "";
                    isLoading = false;
                    taken = true;
                }
            }
            // The object is activated after the lock is released, so code that reacts to the
            // activation does not run while the lock is held.
            if (taken)
            {
                if (RespondOBJ != null) RespondOBJ.SetActive(true);
                yield break;
            }
            // Spaces out the tries, so a text that arrives just after a check waits about 1.5
            // seconds and three more frames before it becomes the result.
            yield return Wait.Seconds(1.5f);
        }
    }
}

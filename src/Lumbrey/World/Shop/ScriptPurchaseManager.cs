using System.Collections;
using System.Numerics;
using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.World.Shop;

/// <summary>
/// The purchase scene: shows and says the chosen word, and once the register has closed buys it with one coin,
/// saves, reports it, selects it and opens its time line. Nothing is spent before that.
/// </summary>
public sealed class ScriptPurchaseManager : Behaviour
{
    public const string LerpAnimation = "AnimLerpPosition";
    public const string ClipConclusion = "shop_conclusion";
    public const string StoreScene = "SceneStore";
    public const string MenuScene = "SceneMenu";

    /// <summary>The word card: a <see cref="ScriptHandleWordData"/> and an audio source.</summary>
    public GameObject? itemWord;
    public GameObject? BackArrow;
    public GameObject? WordTimeLine;
    /// <summary>Faded out after the purchase.</summary>
    public GameObject? BackGround;
    /// <summary>Parent of the spawned coins.</summary>
    public GameObject? GoldCoins;
    /// <summary>Objects that glide to their end places (same index) after the purchase.</summary>
    public List<GameObject> objectAnimated = new();
    public List<Transform> objectAnimatedEndTransform = new();
    /// <summary>0 to 1, driven by the animation <see cref="LerpAnimation"/>.</summary>
    public float lerpPosition;
    public WordData? currentWord;
    public List<Transform> objectAnimatedStartTransform = new();

    /// <summary>True once the word is bought: a visit buys at most one word.</summary>
    public bool purchased;

    private WordProgressArrow? timeLine;
    private bool gliding;

    protected override void Start() => StartCoroutine(Prepare());

    private IEnumerator Prepare()
    {
        if (WordTimeLine != null)
        {
            WordTimeLine.SetActive(false);
            timeLine = WordTimeLine.GetComponent<WordProgressArrow>();
            if (timeLine is not null) timeLine.timeLineBack += OnWordTimeLineBackCLic;
        }
        var state = AccountManager.Shared.CurrentKid()?.state;
        var word = state?.currentPurchase;
        // Reached without a fresh choice (a stale scene load): nothing to buy, and never a word twice.
        if (string.IsNullOrEmpty(word) || state!.wbl?.GetWordBought(word) is not null)
        {
            Log.Error("ScriptPurchaseManager :: no word to buy (\"" + word + "\"); back to the store");
            SceneManager.Shared.LoadScene(StoreScene, TransitionType.NONE);
            yield break;
        }
        currentWord = WordProvider.GetInstance().GetWordData(word, false);
        var card = itemWord != null ? itemWord.GetComponent<ScriptHandleWordData>() : null;
        if (card is null) yield break;
        card.SetWordData(currentWord, true, false);
        if (itemWord!.GetComponent<SpriteRenderer>() is { } frame) frame.enabled = false;
        yield return card.ReadTextWithId(999);
        if (itemWord != null && itemWord.GetComponent<AudioSource>() is { clip: { } said }) yield return Wait.Seconds(said.length);
        var voice = GetComponent<AudioSource>();
        if (voice is null) yield break;
        voice.clip = ContentManager.Shared.Load<AudioClip>(ClipConclusion);
        yield return Utils.PlayAudioClip(voice, 1f);
    }

    /// <summary>The purchase itself, called when the register has closed.</summary>
    public void Validate()
    {
        var kid = AccountManager.Shared.CurrentKid();
        if (purchased || kid is null || currentWord?.word is not { Length: > 0 } word) return;
        purchased = true;
        var state = kid.state;
        var provider = WordProvider.GetInstance();
        provider.SetWordBoughtList(state.wbl);
        state.AddWord(word, WordBought.WordComeFrom.store);
        provider.SetWordBoughtList(state.wbl);
        RecordRhyme(state, provider.GetCurrentStep(-1), word);
        state.rewardGold = Math.Max(state.rewardGold - 1, 0);
        kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
        AccountManager.Shared.SaveUserData();

        LockCoins();
        StartGlide();
        provider.SetSelectedWord(word);
        if (BackGround != null) Tween.FadeTo(BackGround, 0f, 0.6f);
        if (BackArrow != null) BackArrow.SetActive(false);
        if (WordTimeLine != null) StartCoroutine(ShowTimeLine());
        RequestManager.Shared.RequestEventPurchase("word", "store", word, null);
    }

    /// <summary>The rhyme the step before the purchase keeps: S1 remembers one ending, S4 gathers them.</summary>
    public static void RecordRhyme(KidState state, WordProvider.Steps stepBefore, string word)
    {
        if (word.Length == 0) return;
        var ending = word[1..];
        if (stepBefore == WordProvider.Steps.S1) state.S1Rhyme = ending;
        else if (stepBefore == WordProvider.Steps.S4)
        {
            state.S4Rhymes ??= new List<string>();
            if (!state.S4Rhymes.Contains(ending)) state.S4Rhymes.Add(ending);
        }
    }

    private IEnumerator ShowTimeLine()
    {
        yield return Wait.Seconds(0.55f);
        if (WordTimeLine != null) WordTimeLine.SetActive(true);
    }

    private void LockCoins()
    {
        if (GoldCoins == null) return;
        foreach (var drag in GoldCoins.GetComponentsInChildren<ScriptDragAndDrop>(true)) drag.draggable = false;
        foreach (var click in GoldCoins.GetComponentsInChildren<ScriptClickableElement>(true)) click.isClickable = false;
    }

    private void StartGlide()
    {
        objectAnimatedStartTransform.Clear();
        foreach (var go in objectAnimated) objectAnimatedStartTransform.Add(go.transform);
        var anim = GetComponent<Animation>();
        gliding = anim != null && anim.Play(LerpAnimation);
    }

    protected override void Update()
    {
        if (!gliding) return;
        var anim = GetComponent<Animation>();
        bool playing = anim != null && anim.IsPlaying(LerpAnimation);
        // The frame the animation ends puts every object exactly in its end place.
        float k = playing ? lerpPosition : 1f;
        int n = Math.Min(objectAnimatedStartTransform.Count, objectAnimatedEndTransform.Count);
        for (int i = 0; i < n; i++)
        {
            var from = objectAnimatedStartTransform[i];
            var to = objectAnimatedEndTransform[i];
            if (from == null || to == null) continue;
            from.position = Vector3.Lerp(from.position, to.position, k);
            from.localScale = Vector3.Lerp(from.localScale, to.localScale, k);
        }
        if (!playing) gliding = false;
    }

    public void OnWordTimeLineBackCLic() => SceneManager.Shared.LoadScene(MenuScene, TransitionType.NONE);

    protected override void OnDestroy()
    {
        if (timeLine is not null) timeLine.timeLineBack -= OnWordTimeLineBackCLic;
    }
}

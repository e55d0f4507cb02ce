using System.Collections;
using System.Numerics;
using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.World;

/// <summary>
/// The word time line: the selected word with one icon per exercise of it, ticked, awake with the play button
/// (the next to do) or asleep. When every exercise is done and the word's coin is unclaimed it awards the coin,
/// after the letter game for three-letter words from the fourth step; the gold reward follows. Hosts show the
/// object and register on <see cref="timeLineBack"/>.
/// </summary>
public sealed partial class WordProgressArrow : Behaviour
{
    public delegate void OnTimeLineBackClick();

    public const float RewardDepth = -24f;
    /// <summary>The row is shrunk to stay on screen past this width (long words have many icons).</summary>
    public const float MaxRowWidth = 11.6f;

    public OnTimeLineBackClick? timeLineBack;

    public GameObject? Arrow;
    /// <summary>The arrow's drawn bar, stretched to the icon count.</summary>
    public Transform? ArrowSprite;
    public GameObject? PlayButton;
    public GameObject? ReplayButton;
    public GameObject? BackArrow;
    public GameObject? Sticker;
    public SpriteRenderer? StickerPicture;
    public List<GameObject> ExToClone = new();
    public List<GameObject> CurrentExObj = new();
    public GameObject? Coin;
    public Template? RewardGoldTemplate;
    public bool ChainRequestOnEnable = true;
    public bool playSoundOnEnable = true;
    public List<float> ArrowSize = new() { 1.1f, 2.3f, 3.3f, 4.1f, 3.3f, 6f, 5.4f, 7.5f, 5.4f, 5.9f };
    public float AppearanceDelay = 0.5f;
    public float ElementsXOffset = 1.03f;
    public float ElementsXOffsetFromCenter = -0.15f;
    /// <summary>The row's size on screen; shrunk further when a long word's row would leave it.</summary>
    public float rowScale = 1f;
    public bool ActivateBackArrow, ActivateCoin, ActivateReplayButton, LaunchRewardGold;
    public WordData? SelectedWord;
    public bool DEBUG;

    /// <summary>The exercises of the word shown, one icon each.</summary>
    public List<WordProgressArrowEx> wpaExList = new();

    /// <summary>The word's record, as found when shown.</summary>
    private WordBought? shownRecord;
    private bool awarded;

    /// <summary>The exercises shown (kept for hosts that read them).</summary>
    public List<WordProgressArrowEx> entries => wpaExList;

    // The icons' routines need their objects active, and children become active after this object's
    // OnEnable: the showing runs one frame later.
    protected override void OnEnable() => StartCoroutine(ShowNextFrame());

    private IEnumerator ShowNextFrame()
    {
        yield return null;
        Show();
    }

    private void Show()
    {
        TavriAnalytics.Shared.analyticsDimensions[5] = "true";
        ActivateBackArrow = ActivateCoin = ActivateReplayButton = LaunchRewardGold = false;
        awarded = false;
        if (ReplayButton != null) ReplayButton.SetActive(false);
        if (Coin != null) Coin.SetActive(true);
        if (PlayButton != null) PlayButton.SetActive(false);
        if (cvcGame != null) cvcGame.SetActive(false);
        if (Arrow != null) Arrow.SetActive(true);
        if (Sticker != null) Sticker.SetActive(true);
        foreach (var icon in CurrentExObj)
        {
            if (icon == null) continue;
            icon.GetComponent<WordProgressExercise>()?.Init();
            icon.SetActive(false);
        }

        var provider = WordProvider.GetInstance();
        SelectedWord = provider.GetSelectedWord();
        var kid = AccountManager.Shared.CurrentKid();
        var words = kid?.state.wbl;
        shownRecord = SelectedWord?.word is { } word ? words?.GetWordBought(word) : words?.GetLastWordBought();
        if (shownRecord?.word is null)
        {
            Log.Error("WordProgressArrow :: null SelectedWord");
            wpaExList = new List<WordProgressArrowEx>();
            return;
        }
        // Without a selection the provider answers for the kid's last word too.
        SelectedWord ??= provider.GetWordData(shownRecord.word, false);

        wpaExList = provider.GetWordProgressArrowExList();
        BuildIcons();
        var finished = true;
        foreach (var entry in wpaExList) finished &= entry.isDone;

        if (!finished)
        {
            ActivateCoin = ActivateBackArrow = true;
            Redraw();
        }
        else if (shownRecord.isFinishedCoinAlreadyClaimed)
        {
            ActivateBackArrow = ActivateReplayButton = true;
            Redraw();
        }
        else if (provider.ActivateArrowCvc(shownRecord.word))
        {
            foreach (var icon in CurrentExObj) icon.SetActive(false);
            StartCvcGame();
        }
        else AwardCoin();

        if (ChainRequestOnEnable && kid is not null)
        {
            kid.FlagUpdate = KidFlagUpdate.STATE_UPDATE;
            WorldScenes.RequestChain(RequestComplete, RequestChainType.ChainOnly);
            AccountManager.Shared.SaveUserData();
        }
    }

    protected override void OnDisable()
    {
        if (PlayButton != null && Arrow != null) PlayButton.transform.SetParent(Arrow.transform, false);
        foreach (var icon in CurrentExObj)
            if (icon != null) Destroy(icon);
        CurrentExObj.Clear();
    }

    protected override void OnDestroy() => TavriAnalytics.Shared.analyticsDimensions[5] = "false";

    private void BuildIcons()
    {
        foreach (var entry in wpaExList)
        {
            var name = entry.ex.ToString();
            foreach (var template in ExToClone)
            {
                if (template == null || template.name != name) continue;
                var icon = Instantiate(template, template.transform.position, template.transform.rotation);
                icon.name = name;
                icon.SetActive(true);
                if (Arrow != null) icon.transform.SetParent(Arrow.transform, false);
                // Its world place became its place on the row: where the line stands far from the origin
                // (an exercise's line at depth 15) the icons fell behind the camera.
                icon.transform.localPosition = template.transform.localPosition;
                icon.transform.localScale = new Vector3(1.1f, 1.1f, 1f);
                if (icon.GetComponent<WordProgressExercise>() is { } exercise)
                {
                    exercise.Init();
                    exercise.letter = entry.letter ?? "";
                }
                CurrentExObj.Add(icon);
            }
        }
    }

    private void Redraw()
    {
        if (Coin != null) Coin.SetActive(ActivateCoin);
        var card = Sticker != null ? Sticker.GetComponent<ScriptHandleWordData>() : null;
        if (card is not null && SelectedWord is not null)
        {
            card.SetWordData(SelectedWord, true, false);
            if (playSoundOnEnable) card.StartCoroutine(card.ReadText());
        }
        if (StickerPicture != null && SelectedWord?.word is { } word) StickerPicture.sprite = WordPicture(word);
        if (BackArrow != null) BackArrow.SetActive(ActivateBackArrow);
        if (CurrentExObj.Count == 0)
        {
            Log.Error("WordProgressArrow :: null or empty Exercises List");
        }
        else
        {
            SetIconStates();
            Place();
            AppearOneByOne();
        }
        if (LaunchRewardGold)
        {
            if (DEBUG) Log.Info("Launch reward gold");
            StartCoroutine(LaunchReward(AppearanceDelay * CurrentExObj.Count));
        }
    }

    /// <summary>The length of the arrow for this many icons; past the table the last length grows in step.</summary>
    public float ArrowLength(int count)
    {
        if (count <= 0 || ArrowSize.Count == 0) return 0f;
        if (count <= ArrowSize.Count) return ArrowSize[count - 1];
        return ArrowSize[^1] * count / ArrowSize.Count;
    }

    private void SetIconStates()
    {
        var firstTodo = FirstNotDone();
        for (var i = 0; i < CurrentExObj.Count && i < wpaExList.Count; i++)
        {
            var icon = CurrentExObj[i];
            var collider = icon.GetComponent<Collider>();
            var exercise = icon.GetComponent<WordProgressExercise>();
            if (wpaExList[i].isDone)
            {
                icon.SetActive(true);
                if (collider != null) collider.enabled = false;
            }
            else if (i == firstTodo)
            {
                if (collider != null) collider.enabled = true;
                exercise?.ChangeState(WordProgressState.Todo, 0f, true);
                PutPlayButtonOn(i);
            }
            else
            {
                if (collider != null) collider.enabled = false;
                exercise?.ChangeState(WordProgressState.Locked, 0f, true);
            }
        }
        if (ArrowSprite != null) ArrowSprite.localScale = new Vector3(ArrowLength(wpaExList.Count), 1.4f, 1f);
    }

    private int FirstNotDone()
    {
        for (var i = 0; i < wpaExList.Count; i++)
            if (!wpaExList[i].isDone) return i;
        return -1;
    }

    private void PutPlayButtonOn(int index)
    {
        if (PlayButton == null || index < 0 || index >= CurrentExObj.Count) return;
        if (DEBUG) Log.Info("WordProgressArrow :: play button on " + index);
        var icon = CurrentExObj[index];
        PlayButton.SetActive(true);
        PlayButton.transform.SetParent(icon.transform, false);
        var coords = icon.GetComponent<WordProgressExercise>()?.PlayButtonCoords;
        PlayButton.transform.localPosition = coords != null ? coords.localPosition : Vector3.Zero;
        Tween.PunchScale(PlayButton, new Vector3(0.3f, 0.3f, 0), 1f).SetLoop(LoopType.Loop);
    }

    private void AppearOneByOne()
    {
        var firstTodo = FirstNotDone();
        for (var i = 0; i < CurrentExObj.Count && i < wpaExList.Count; i++)
        {
            var target = wpaExList[i].isDone ? WordProgressState.Done : i == firstTodo ? WordProgressState.Todo : WordProgressState.Locked;
            CurrentExObj[i].GetComponent<WordProgressExercise>()?.ChangeState(target, AppearanceDelay * (i + 1), true);
        }
    }

    /// <summary>The icons in a row centred on <see cref="ElementsXOffsetFromCenter"/>; the coin and replay button after the last.</summary>
    private void Place()
    {
        var n = CurrentExObj.Count;
        var max = float.MinValue;
        for (var k = 0; k < n; k++)
        {
            var t = CurrentExObj[k].transform;
            var x = ElementsXOffsetFromCenter + (k - (n - 1) / 2f) * ElementsXOffset;
            t.localPosition = new Vector3(x, t.localPosition.Y, t.localPosition.Z);
            CurrentExObj[k].SetActive(true);
            max = MathF.Max(max, x);
        }
        if (Arrow != null)
        {
            var width = (n + 2) * ElementsXOffset * rowScale;
            var fit = rowScale * (width > MaxRowWidth ? MaxRowWidth / width : 1f);
            Arrow.transform.localScale = new Vector3(fit, fit, 1f);
        }
        if (Coin != null)
        {
            var c = Coin.transform.localPosition;
            Coin.transform.localPosition = new Vector3((max + 1.5f * ElementsXOffset) / 2.5f, c.Y, c.Z);
        }
        if (ReplayButton != null)
        {
            var r = ReplayButton.transform.localPosition;
            ReplayButton.transform.localPosition = new Vector3(max + 1.8f * ElementsXOffset, r.Y, r.Z);
        }
    }

    /// <summary>Credits the word's coin (once per completion) and leads on to the gold reward.</summary>
    private void AwardCoin()
    {
        var kid = AccountManager.Shared.CurrentKid();
        if (!awarded && kid is not null && SelectedWord?.word is { } word && shownRecord is { isFinishedCoinAlreadyClaimed: false })
        {
            awarded = true;
            kid.state.CompleteWordTimeLine(word);
        }
        if (cvcGame != null) cvcGame.SetActive(false);
        if (Arrow != null) Arrow.SetActive(true);
        if (Sticker != null) Sticker.SetActive(true);
        ActivateCoin = LaunchRewardGold = true;
        ActivateBackArrow = ActivateReplayButton = false;
        Redraw();
    }

    private IEnumerator LaunchReward(float delay)
    {
        if (delay > 0f) yield return Wait.Seconds(delay);
        if (RewardGoldTemplate is null)
        {
            Log.Warning("WordProgressArrow :: the reward-gold template is missing");
            yield break;
        }
        var at = transform.position;
        var reward = Instantiate(RewardGoldTemplate, new Vector3(at.X, at.Y, RewardDepth), Quaternion.Identity);
        reward.SetActive(true);
        yield return Wait.Seconds(1.5f);
        if (Sticker != null) Sticker.SetActive(false);
    }

    /// <summary>Shows the reward at once, without crediting a coin.</summary>
    public void SkipThis() => StartCoroutine(LaunchReward(0f));

    public void OnExerciseClick(GameObject? p_Exercise)
    {
        if (PlayButton != null && PlayButton.transform.parent is { } holder)
        {
            var collider = holder.gameObject.GetComponent<Collider>();
            if (collider != null) collider.enabled = false;
        }
        var exercise = p_Exercise != null ? p_Exercise.GetComponent<WordProgressExercise>() : null;
        if (exercise is null) return;
        var account = AccountManager.Shared;
        Log.Info("WordProgressArrow :: " + exercise.ExerciseId + " for " + SelectedWord?.word);
        account.startedGameFrom = "Store / Progression Scene";
        Log.Info("Analytics view: " + exercise.ExerciseId + " " + SelectedWord?.word + " From " + account.startedGameFrom);
        WordProvider.GetInstance().OpenedFromTimeLineIcon(exercise.ExerciseId, exercise.letter);
        WorldScenes.Load(exercise.ExerciseId.ToString(), TransitionType.IN_OUT);
    }

    public void TimeLineBack()
    {
        if (DEBUG) Log.Info("WordProgressArrow :: Clic on TimeLineBack");
        if (timeLineBack is null)
        {
            Log.Warning("WordProgressArrow :: noone registered on timeLineBack delegate");
            return;
        }
        timeLineBack();
    }

    public void RequestComplete(ResponseRequest response)
    {
        if (response.TypeTask == TypeTask.TASK_CHAIN && !string.IsNullOrEmpty(response.Error))
            Log.Warning("WordProgressArrow :: SendRequestFetch error " + response.Error);
    }

    /// <summary>The picture of a word; a missing one is logged by the loader and shows nothing.</summary>
    public static Sprite? WordPicture(string word) => ContentManager.Shared.Load<Sprite>(word);
}

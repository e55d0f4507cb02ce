using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>
/// Learn to blend, level 4: three chrysalises spell a word with one letter wrong; the glowing one spins
/// through a wheel of three letters. The right letter hatches an egg with the new word's picture. Done for
/// the word's first link, then its second; then the butterfly concludes and the exercise ends.
/// </summary>
public sealed class Exercise5Level4 : BlendLevel
{
    public const string Intro = "ex5_lv4_intro";
    public const string Conclusion = "ex5_lv3_conclusion";
    public static readonly string[] MiddleLetters = { "a", "e", "i", "o", "u" };
    public static readonly string[] EdgeLetters = { "n", "p", "t", "g", "m" };
    private const int Letters = 3;

    public string word = "";
    public List<TextMesh> MeshTexts = new();
    public List<CrysallisWheel> crysControllerList = new();
    public int activeCrysallidIndex;
    public CrysallisWheel? currentCrys;
    public List<EggImage> HatchableEggs = new();
    public int completedWords;
    public GameObject? block;
    public AudioSource? crysallisSpin;
    public string soundRightAnswer = "";
    public bool adviceIsPlaying;

    public override IEnumerator ReplayAdvice() => PlaySoundAdvice();

    private bool finished;

    protected override void Start()
    {
        FindFrame();
        if (block != null) block.SetActive(false);
        if (LevelController is null) return;
        var words = WordProvider.GetInstance().GetWordsForEx5(LevelController.selection, 4);
        LevelController.listWords = words;
        if (!Playable(LevelController.selection, words))
        {
            finished = true;
            NextLevelThenStation();
            return;
        }
        StartCoroutine(PlaySoundAdvice());
        word = words[0].word!;
        LevelController.selection2 = word.Substring(GetIndexDifferentLetter(LevelController.selection, word), 1);
        SetUpWord(GetIndexDifferentLetter(LevelController.selection, word));
        foreach (var wheel in crysControllerList) wheel.StartWheel(word);
    }

    /// <summary>Two linked words of three letters, each one letter from the one before, and three chrysalises and two eggs to show them.</summary>
    private bool Playable(string selection, List<WordData> words)
    {
        bool ok = crysControllerList.Count == Letters && MeshTexts.Count == Letters && HatchableEggs.Count >= 2
            && words.Count >= 2 && selection.Length == Letters
            && words.Take(2).All(static w => w.word is { Length: Letters });
        if (!ok) Log.Error(nameof(Exercise5Level4) + " :: the word '" + selection + "' has not two linked words of three letters to build; the level is skipped");
        return ok;
    }

    /// <summary>The first position where the words differ, over the first word's length; 0 when none.</summary>
    public static int GetIndexDifferentLetter(string word1, string word2)
    {
        for (int i = 0; i < word1.Length; i++)
            if (i >= word2.Length || word1[i] != word2[i]) return i;
        return 0;
    }

    /// <summary>The glow moves to the differing letter; its wheel gets two other letters and the target, last.</summary>
    private void SetUpWord(int d)
    {
        if (activeCrysallidIndex < crysControllerList.Count) crysControllerList[activeCrysallidIndex].Deactivate();
        if (block != null) block.SetActive(false);
        activeCrysallidIndex = d;
        var wheel = crysControllerList[d];
        wheel.Activate();

        string target = LevelController?.selection2 ?? "";
        var letters = new List<string>(d == 1 ? MiddleLetters : EdgeLetters);
        Utils.Shuffle(letters);
        letters.Remove(target);
        letters = letters.Take(2).ToList();
        letters.Add(target);
        for (int i = 0; i < Letters; i++) MeshTexts[i].text = i == d ? letters[0] : word.Substring(i, 1);
        currentCrys = wheel;
        wheel.lettersList = letters;
    }

    protected override void Update()
    {
        if (finished || (block != null && block.activeSelf) || !Input.GetMouseButton(0)) return;
        var cam = Camera.main;
        if (cam is null) return;
        var pointer = Input.mousePosition;
        var world = cam.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, -cam.transform.position.Z));
        if (!Physics.Raycast(new Ray(new Vector3(world.X, world.Y, cam.transform.position.Z), Vector3.UnitZ), out var hit, 60f)) return;
        if (hit.collider?.gameObject is not { name: CrysallisWheel.ObjectName } go || go.GetComponent<CrysallisWheel>() is not { } wheel) return;
        if (wheel.isActive)
        {
            if (wheel.isRotating) return;
            wheel.PlayRotation();
            if (crysallisSpin is not null && crysallisSpin.clip is not null) crysallisSpin.Play();
        }
        else if (Input.GetMouseButtonDown(0))
        {
            PlaySound(LearnToBlendLevel.ShortSound(word, wheel.indexLetter));
        }
    }

    /// <summary>A wheel's letter, a second after it changed: the right one hatches the word's egg.</summary>
    public void CheckLetter()
    {
        string target = LevelController?.selection2 ?? "";
        Log.Info("Checkletters " + target + " / " + currentCrys?.ShownLetter);
        if (currentCrys is null || currentCrys.ShownLetter != target || completedWords >= 2) return;
        completedWords++;
        PlaySound(soundRightAnswer);
        if (block != null) block.SetActive(true);
        StartCoroutine(HatchableEggs[completedWords - 1].HatchEgg(word));
    }

    /// <summary>After a word's egg: the second word, or the conclusion and the end.</summary>
    public IEnumerator Complete()
    {
        var words = LevelController?.listWords;
        if (completedWords < 2 && words is { Count: >= 2 })
        {
            Say(Intro);
            word = words[1].word!;
            int d = GetIndexDifferentLetter(words[0].word!, word);
            LevelController!.selection2 = word.Substring(d, 1);
            StartCoroutine(PlaySoundAdvice());
            SetUpWord(d);
            yield break;
        }
        finished = true;
        yield return Wait.Seconds(1f);
        Say(Conclusion);
        character?.transform.Find(LearnToBlendLevel.WingsChild)?.GetComponent<AudioSource>()?.Stop();
        if (LevelController is not null) LevelController.selection = "";
        yield return Wait.Seconds(1f);
        EndExercise();
    }

    /// <summary>The instructions, then the three letters of the word being built.</summary>
    public IEnumerator PlaySoundAdvice()
    {
        if (adviceIsPlaying) yield break;
        adviceIsPlaying = true;
        if (block != null) block.SetActive(false);
        yield return Wait.Seconds(Say(Intro));
        for (int i = 0; i < Letters && i < word.Length; i++)
        {
            PlaySound(LearnToBlendLevel.ShortSound(word, i));
            yield return Wait.Seconds(0.5f);
        }
        adviceIsPlaying = false;
    }
}

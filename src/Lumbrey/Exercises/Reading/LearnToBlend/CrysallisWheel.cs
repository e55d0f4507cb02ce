using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>
/// A chrysalis of level 4 and its letter wheel. It glows (tinted) when its letter is the one to change; a
/// spin shows the wheel's next letter, says its sound and, a second later, has the level check it. The
/// wheel's place carries over from one word to the next.
/// </summary>
public sealed class CrysallisWheel : Behaviour
{
    public const string ObjectName = "crysallis";
    public const float LetterChangeDelay = 0.3f;
    public const float CheckDelay = 1f;

    public static readonly Color ActivatedColor = new(0.55f, 0.95f, 1f);
    public static readonly Color DeactivatedColor = Color.white;

    public int indexLetter;
    public bool isActive;
    public bool isRotating;
    public List<string> lettersList = new();
    public TextMesh? letterMesh;
    /// <summary>The index of the letter last shown by a spin; -1 until the wheel first runs.</summary>
    public int letterNum = -1;
    public Exercise5Level4? level;

    /// <summary>
    /// The wheel's first place, once, when the level has dealt its first word: one step back (0) when its
    /// second letter already ends the word, else 1. Never reset: the place carries over to the next word.
    /// </summary>
    public void StartWheel(string word)
    {
        if (letterNum >= 0) return;
        string last = word.Length > 0 ? word[^1..] : "";
        letterNum = lettersList.Count > 1 && lettersList[1] == last ? 0 : 1;
    }

    public void Activate()
    {
        isActive = true;
        Tint(ActivatedColor);
    }

    public void Deactivate()
    {
        isActive = false;
        Tint(DeactivatedColor);
    }

    private void Tint(Color color)
    {
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.color = color;
    }

    /// <summary>A spin; ignored while one is under way.</summary>
    public void PlayRotation()
    {
        if (isRotating) return;
        isRotating = true;
        StartCoroutine(Spin());
    }

    private IEnumerator Spin()
    {
        Tween.PunchScale(gameObject, new Vector3(-0.6f, 0.05f, 0), LetterChangeDelay * 2f);
        yield return Wait.Seconds(LetterChangeDelay);
        changeLetter();
    }

    public void changeLetter()
    {
        if (lettersList.Count == 0)
        {
            isRotating = false;
            return;
        }
        letterNum = (letterNum + 1) % lettersList.Count;
        if (letterNum < 0) letterNum = 0;
        var letter = lettersList[letterNum];
        if (letterMesh != null) letterMesh.text = letter;
        KitSound.Play(letter + "_Short");
        StartCoroutine(ChangeStatus());
    }

    public IEnumerator ChangeStatus()
    {
        yield return Wait.Seconds(CheckDelay);
        isRotating = false;
        level?.CheckLetter();
    }

    public string ShownLetter => letterMesh?.text ?? "";
}

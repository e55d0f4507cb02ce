/*
 * Turns a press on an apple into three messages to the level above it, one to grow the apple, one
 * naming its letter and, after a delay, one to play the letter's clip, and logs the choice.
 */
using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Letters.SoundsAndLetters;

/// <summary>One apple of the chooser tree: a tap reports its letter to the chooser and says it half a second later.</summary>
public sealed class SelectApp : Behaviour
{
    private const float SoundDelay = 0.5f;

    /// <summary>
    /// Taken once in Start. Nothing here enlarges the apple; the release simply puts back this size
    /// after the level has grown it.
    /// </summary>
    public Vector3 normalScale;

    protected override void Start() => normalScale = transform.localScale;

    private void OnMouseDown()
    {
        var text = GetComponentInChildren<TextMesh>();
        string letter = text?.text ?? "";
        Analytics.ScreenView(SceneLoader.GetActiveScene().name + " Playing with letter : " + letter + " From " +
                             AccountManager.Shared.startedGameFrom);
        StartCoroutine(SayLater(letter + "_Short"));
        SendMessageUpwards(nameof(Ex1Level0.GrowAppleAnimation), gameObject);
        SendMessageUpwards(nameof(Ex1Level0.SelectApple), letter);
    }

    private void OnMouseUp() => transform.localScale = normalScale;

    private IEnumerator SayLater(string clip)
    {
        yield return Wait.Seconds(SoundDelay);
        SendMessageUpwards(nameof(Ex1LevelBase.PlaySound), clip);
    }
}

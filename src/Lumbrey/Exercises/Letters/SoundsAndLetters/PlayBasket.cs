using System.Collections;
using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Letters.SoundsAndLetters;

/// <summary>A picture's holder: a press grows it and, half a second later, asks the level to say its word.</summary>
public sealed class PlayBasket : Behaviour
{
    private const float PressScale = 1.2f;
    private const float SayDelay = 0.5f;

    public int index;
    public Vector3 normalScale;

    protected override void Start() => normalScale = transform.localScale;

    private void OnMouseDown()
    {
        transform.localScale *= PressScale;
        StartCoroutine(AskForWord());
    }

    private void OnMouseUp() => transform.localScale = normalScale;

    private IEnumerator AskForWord()
    {
        yield return Wait.Seconds(SayDelay);
        SendMessageUpwards(SoundsAndLettersMessages.PlaySoundWord, index);
    }
}

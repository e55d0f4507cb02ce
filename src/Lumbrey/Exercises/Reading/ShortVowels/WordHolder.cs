using Lumbrey.Engine;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Reading.ShortVowels;

/// <summary>
/// One word sticker of level 3, named <see cref="ObjectName"/> so the spray knows it. Sprayed right, it takes
/// the paint and counts once; sprayed wrong, it shakes and can be judged again 2 s later.
/// </summary>
public sealed class WordHolder : Behaviour
{
    public const string ObjectName = "WordHolder";
    public const string RightClip = "spray_right";
    public const string WrongClip = "isWrong";
    public const float WrongPause = 2f;
    public const int FontSize = 70;
    // Words longer than this shrink so they stay on the paper.
    private const int FittingLetters = 6;

    public string word = "";
    public Animation? rightAni;
    public Animation? wrongAni;
    public GameObject? paint;
    public bool reached;

    public TextMesh? Text => GetComponentInChildren<TextMesh>();

    public void SetWord(string value)
    {
        word = value;
        if (Text is not { } text) return;
        text.text = value;
        text.fontSize = value.Length > FittingLetters ? FontSize * FittingLetters / value.Length : FontSize;
    }

    public void PlayRightAni()
    {
        if (paint != null) paint.SetActive(true);
        if (rightAni != null && rightAni[RightClip] != null) rightAni.Play(RightClip);
        transform.parent?.GetComponent<Ex6Level3>()?.WordChecked();
    }

    private float judgedAgainAt = -1f;

    public void PlayWrongAni()
    {
        if (wrongAni != null && wrongAni[WrongClip] != null) wrongAni.Play(WrongClip);
        judgedAgainAt = Time.time + WrongPause;
    }

    protected override void Update()
    {
        if (judgedAgainAt < 0f || Time.time < judgedAgainAt) return;
        judgedAgainAt = -1f;
        reached = false;
    }

    public void ReadText() => KitSound.Play(word);
}

using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Common;

/// <summary>
/// The sign that shows the letter, vowel or rhyme an exercise works on and, through the word card on its
/// object, says it when tapped. It slides up out of view while the character walks to the next level and
/// back down afterwards; a slide asked during another starts from where the sign is.
/// </summary>
public sealed class LetterSign : Behaviour
{
    private const string SlideEase = "easeinoutcubic";
    private const int FirstLetterOnlyLevel = 4;

    public float MoveAnimationDuration = 0.5f;
    public float MoveAnimationDistance = 0.35f;
    public bool startDown = true;
    public TextMesh? textMesh;
    public int currentLevel;
    public static bool DEBUG = false;
    private LetterSignState state;

    public LetterSignState State => state;

    protected override void Start()
    {
        if (startDown) state = LetterSignState.isDown;
        else MoveUp(true);
    }

    public void MoveUp(bool instantMove)
    {
        if (DEBUG) Log.Info("MoveUp");
        Slide(LetterSignState.isUp, MoveAnimationDistance, instantMove, nameof(onMoveUpComplete));
    }

    public void MoveDown(bool instantMove)
    {
        if (DEBUG) Log.Info("MoveDown");
        Slide(LetterSignState.isDown, -MoveAnimationDistance, instantMove, nameof(onMoveDownComplete));
    }

    public void onMoveUpComplete() => state = LetterSignState.isUp;

    public void onMoveDownComplete() => state = LetterSignState.isDown;

    /// <summary>Shows a text (hidden when empty) and gives the sign's word card the word to say.</summary>
    public void SetText(string displayedText, string? soundText)
    {
        if (textMesh == null)
        {
            if (DEBUG) Log.Error("LetterSign :: SetText called on a null TextMesh");
            return;
        }
        textMesh.gameObject.SetActive(displayedText.Length > 0);
        textMesh.text = displayedText;

        var card = GetComponent<ScriptHandleWordData>();
        if (card is null) return;
        var word = soundText ?? displayedText;
        if (word.Length > 1 && currentLevel == FirstLetterOnlyLevel) word = word[..1];
        card.SetWordData(new WordData { word = word }, false, false);
    }

    private void Slide(LetterSignState target, float distance, bool instantMove, string onComplete)
    {
        if (state == target) return;
        state = LetterSignState.isMoving;
        // In its parent's axes: the sign rides with the camera, which is often moving meanwhile.
        Tween.MoveBy(gameObject, new Vector3(0, distance, 0), instantMove ? 0f : MoveAnimationDuration)
            .SetLocal()
            .SetEase(SlideEase)
            .OnComplete(onComplete, gameObject);
    }
}

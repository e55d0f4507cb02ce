using System.Collections;
using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;
using Lumbrey.Learner;

namespace Lumbrey.Scenes.Showcase;

/// <summary>A tap on a showcase card says its word; on the letter sign it also slides the sign up and back.</summary>
public sealed class ExerciseShowcaseTap : Behaviour
{
    private const float UpTime = 0.8f;

    public ScriptHandleWordData? card;
    public LetterSign? sign;

    private void OnMouseDown()
    {
        if (card is not null) card.StartCoroutine(card.ReadText());
        if (sign is not null) StartCoroutine(SlideUpAndBack());
        else Tween.PunchScale(gameObject, new Vector3(0.2f, 0.2f, 0), 0.5f);
    }

    private IEnumerator SlideUpAndBack()
    {
        sign!.MoveUp(false);
        yield return Wait.Seconds(UpTime);
        sign.MoveDown(false);
    }
}

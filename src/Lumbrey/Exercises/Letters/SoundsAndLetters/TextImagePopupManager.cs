using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.Exercises.Letters.SoundsAndLetters;

/// <summary>A small popup showing one word, its text and its picture; hidden until an exercise fills it.</summary>
public sealed class TextImagePopupManager : Behaviour
{
    private const float PunchAmount = 0.4f;
    private const float PunchTime = 1f;

    public GameObject? text;
    public GameObject? image;

    public void ActivatePopup(WordData word)
    {
        var name = word.word ?? "";
        var mesh = text?.GetComponent<TextMesh>();
        if (mesh != null) mesh.text = name;
        // A word without its picture keeps the one shown before.
        var picture = name.Length > 0 && Resources.Exists<Sprite>(name) ? Resources.Load<Sprite>(name) : null;
        var renderer = image?.GetComponent<SpriteRenderer>();
        if (picture != null && renderer != null) renderer.sprite = picture;
        gameObject.SetActive(true);
        Tween.PunchScale(gameObject, new Vector3(PunchAmount, PunchAmount, PunchAmount), PunchTime);
    }
}

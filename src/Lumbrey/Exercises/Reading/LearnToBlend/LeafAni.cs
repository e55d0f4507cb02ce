using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>A leaf of level 3 (its object is named "chopping_leaf"): it carries a word and falls away when sliced.</summary>
public sealed class LeafAni : Behaviour
{
    public const string ObjectName = "chopping_leaf";
    private const float FallTime = 1.5f;

    public string word = "";
    public TextMesh? wordText;
    public bool sliced;

    public void SetWord()
    {
        if (wordText != null) wordText.text = word;
    }

    /// <summary>The cut: the leaf drops, turning, and fades.</summary>
    public void PlayCut()
    {
        if (sliced) return;
        sliced = true;
        Tween.MoveBy(gameObject, new Vector3(0, -6f, 0), FallTime).SetEase(EaseType.easeInQuad);
        Tween.RotateBy(gameObject, new Vector3(0, 0, 0.15f), FallTime);
        Tween.FadeTo(gameObject, 0f, FallTime);
    }
}

using System.Numerics;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.ShortToLongVowels;

/// <summary>Where a word object was laid out, so a refused one can be put back.</summary>
public sealed class WordHome : Behaviour
{
    public Vector3 position;

    protected override void Awake() => position = transform.localPosition;
}

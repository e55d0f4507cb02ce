using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Kit;

namespace Lumbrey.Exercises.Letters.WordsThatRhyme;

/// <summary>
/// A letter tile that checks itself when released over a place named "DropZone": the right first letter
/// completes the word being built (one word, not the level) and the tile goes; a wrong one says "yuck".
/// </summary>
public sealed class Exercise2LetterVerify : Behaviour
{
    public const string PlaceName = "DropZone";
    private const float RayLength = 30f;

    public string letter = "";
    public string word = "";
    public ExerciseController? LevelController;
    public Exercise2Level3? listener;

    private void OnMouseUp()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var pointer = Input.mousePosition;
        var from = cam.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, transform.position.Z + 1f));
        GameObject? hit = Physics.Raycast(from, transform.forward, out var info, RayLength) ? info.gameObject : null;
        Verify(hit);
    }

    /// <summary>The tile was released over <paramref name="hit"/> (or nothing).</summary>
    public void Verify(GameObject? hit)
    {
        if (hit == null || hit.name != PlaceName) return;
        LevelController = GameObject.FindWithTag(ExerciseTags.GameManager)?.GetComponent<ExerciseController>();
        word = LevelController?.selection ?? "";
        letter = GetComponentInChildren<TextMesh>()?.text ?? "";
        var rhyme = LevelController?.selection2 ?? "";
        if (letter.Length > 0 && letter + rhyme == word)
        {
            listener?.OnGoodDrop();
            Destroy(gameObject);
        }
        else
        {
            KitSound.Play(WordsThatRhymeClips.Yuck);
        }
        Log.Info(letter + " + " + rhyme + "=" + (letter + rhyme) + " -- " + word);
    }
}

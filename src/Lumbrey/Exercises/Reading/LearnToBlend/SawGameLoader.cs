using System.Collections;
using Lumbrey.Engine;

namespace Lumbrey.Exercises.Reading.LearnToBlend;

/// <summary>Opens the saw game on top of the current scene and hands it a word's two parts.</summary>
public sealed class SawGameLoader : Behaviour
{
    public void GotoCutPart(string wordLeftPart, string wordRightPart) => StartCoroutine(Load(wordLeftPart, wordRightPart));

    private static IEnumerator Load(string left, string right)
    {
        var loading = SceneLoader.LoadSceneAsync(SawGame.SceneName, LoadSceneMode.Additive);
        while (loading is { isDone: false }) yield return null;
        var log = EngineObject.FindObjectOfType<DragAndCutWords>();
        if (log is null)
        {
            Log.Error("error , no Castor_DragAndCutWords class");
            yield break;
        }
        log.SetWordParts(left, right);
    }
}

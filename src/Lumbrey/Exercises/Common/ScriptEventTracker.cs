using Lumbrey.Backend;
using Lumbrey.Engine;
using Lumbrey.Learner.Words;

namespace Lumbrey.Exercises.Common;

/// <summary>
/// Beside the exercise controller: times each level, counts wrong answers and clues, and at every level end
/// ("EndExercise") asks the backend client for the kid's end-of-level event. The counts run for the whole
/// scene (tries start at 1); only the start time is renewed after each report.
/// </summary>
public sealed class ScriptEventTracker : Behaviour
{
    private const int CoinLevel = 3;

    private string startTime = "";
    private int tryCount = 1;
    private int clueCount;

    protected override void Start() => startTime = EncodeJSON.UtcTime();

    public void WrongAnswer() => tryCount++;

    /// <summary>
    /// Tells the scene's tracker that the child's answer was refused. Levels call this wherever they turn an
    /// answer down, so every family counts its tries the same way.
    /// </summary>
    public static void ReportWrongAnswer()
    {
        var manager = GameObject.FindWithTag(ExerciseTags.GameManager);
        if (manager == null)
        {
            Log.Warning("ScriptEventTracker :: no \"" + ExerciseTags.GameManager + "\" object; a wrong answer is not counted");
            return;
        }
        manager.SendMessage(nameof(WrongAnswer), SendMessageOptions.RequireReceiver);
    }

    public void Clue() => clueCount++;

    public void EndExercise(bool aborted)
    {
        var controller = GetComponent<ExerciseController>();
        if (controller is null)
        {
            Log.Error("ScriptEventTracker :: no exercise controller on '" + gameObject.name + "'; level end not reported");
            return;
        }
        var word = WordProvider.GetInstance().GetSelectedWord()?.word ?? "";
        var id = controller.GetExerciseIDString();
        var exercice = id.Length > 0 ? id[..1] : "";
        int level = controller.level;
        RequestManager.Shared.RequestEventEndGame(word, startTime, EncodeJSON.UtcTime(), exercice, level, !aborted, aborted,
            tryCount, clueCount, controller.selection, null, level == CoinLevel ? "coin" : null);
        startTime = EncodeJSON.UtcTime();
    }
}

using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Audio;
using Lumbrey.Frame;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.World;

namespace Lumbrey.Tests.Game.World;

/// <summary>A scene holding the real word time line in front of a camera, for a word the kid owns.</summary>
internal sealed class TimeLineWorld : IDisposable
{
    public TimeLineWorld(float depth = -10f)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Tags.MainCamera };
        cameraObject.transform.position = new Vector3(0, 0, -30);
        cameraObject.AddComponent<Camera>();
        new GameObject("Audio").AddComponent<AudioManager>();
        Line = WordTimeLineBuilder.Build(new Vector3(0, 0, depth));
        Line.RewardGoldTemplate = Resources.Load<Template>(RewardGoldTemplate.Path);
        Line.playSoundOnEnable = false;
        Line.timeLineBack += () => Backs++;
    }

    public MenuWorld W { get; } = new();
    public WordProgressArrow Line { get; }
    public int Backs;

    /// <summary>The kid owns the word, bought at that step, with these exercises finished; it is selected.</summary>
    public WordBought Own(string word, WordProvider.Steps step, params WordProvider.Exercise[] done)
    {
        W.Own(word, step: step);
        var record = W.Kid.state.wbl!.GetWordBought(word)!;
        record.exDoneList = done.ToList();
        W.Provider.SetSelectedWord(word);
        return record;
    }

    public void Show()
    {
        Line.gameObject.SetActive(true);
        W.Runner.Step(2);
    }

    public List<WordProgressExercise> Icons => Line.CurrentExObj.Select(o => o.GetComponent<WordProgressExercise>()!).ToList();

    public void Dispose() => W.Dispose();
}

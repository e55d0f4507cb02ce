using Lumbrey.Engine;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Tests.Game.Exercises.Common;

namespace Lumbrey.Tests.Game.Exercises.Letters.InitialSounds;

/// <summary>The initial-sounds scene run headless on a word list (the shipped one unless a test gives its own).</summary>
internal sealed class InitialSoundsWorld : FamilySceneWorld
{
    public InitialSoundsWorld(WordDataList? words = null, int seed = 4321) : base(words ?? ShippedWords, seed, seed)
    {
    }

    public void Open() => Load("GameInitialSounds", 2);

    public static string WordOf(GameObject go) => go.GetComponent<ScriptHandleWordData>()!.GetWordData()!.word!;
}

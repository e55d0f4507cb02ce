using Lumbrey.Engine;
using Lumbrey.Exercises.Common;
using Lumbrey.Exercises.Reading.ShortVowels;
using Lumbrey.Learner.Words;
using Lumbrey.Tests.Game.Exercises.Common;

namespace Lumbrey.Tests.Game.Exercises.Reading.ShortVowels;

/// <summary>The short-vowels scene run headless on a word list (the shipped one unless a test gives its own).</summary>
internal sealed class ShortVowelsWorld : FamilySceneWorld
{
    public ShortVowelsWorld(WordDataList? words = null, int seed = 4242) : base(words ?? ShippedWords, seed, seed)
    {
    }

    public GameObject ManagerObject => GameObject.FindWithTag(ExerciseTags.GameManager)!;
    public Exercise6Manager Manager => ManagerObject.GetComponent<Exercise6Manager>()!;

    /// <summary>The kid owns the word far along, with these exercises done already, and the scene opens for it.</summary>
    public void Select(string word, params WordProvider.Exercise[] done)
    {
        Select(word, WordProvider.Steps.S10);
        var bought = Kid.state.wbl!.GetWordBought(word)!;
        bought.exDoneList ??= new List<WordProvider.Exercise>();
        bought.exDoneList.AddRange(done);
    }

    public void Open() => Load(GameShortVowels.SceneName, 2);
}

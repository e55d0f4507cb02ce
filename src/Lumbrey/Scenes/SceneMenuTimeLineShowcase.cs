using System.Numerics;
using Lumbrey.Engine;
using Lumbrey.Frame.Audio;
using Lumbrey.Frame;
using Lumbrey.Kit;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;
using Lumbrey.World;

namespace Lumbrey.Scenes;

/// <summary>
/// A look at the word time line over the meadow, as an exercise shows it at its end: the guest (whose progress
/// is never saved) owns "cat" with its first exercise done. Back returns to the menu.
/// </summary>
[Scene("SceneMenuTimeLineShowcase")]
public class SceneMenuTimeLineShowcase : ISceneBuilder
{
    protected virtual string Word => "cat";

    /// <summary>What the guest has done before the time line shows.</summary>
    protected virtual void Prepare(KidData guest) => guest.state.AddLetterPlayedSoundsAndLetters("c");

    public void Build(Scene scene)
    {
        SceneObjects.MainCamera(new Color(0.56f, 0.83f, 1f));
        new GameObject("Audio").AddComponent<AudioManager>();
        SceneObjects.Picture("Background", "Backgrounds/menu", new Vector3(0, 0, 1), 1f, -10);

        var account = AccountManager.Shared;
        var guest = account.user?.guestKid;
        if (guest is not null)
        {
            account.SetCurrentKid(guest);
            guest.state.wbl ??= new WordBoughtList();
            if (guest.state.wbl.GetWordBought(Word) is null)
                guest.state.wbl.AddWordBought(Word, WordProvider.Steps.S3, Clock.UtcNow, 0, WordBought.WordComeFrom.store);
            Prepare(guest);
        }
        WordProvider.GetInstance().SetSelectedWord(Word);

        var line = WordTimeLineBuilder.Build(new Vector3(0, 0, -10));
        line.RewardGoldTemplate = ContentManager.Shared.Load<Template>(RewardGoldTemplate.Path);
        line.ChainRequestOnEnable = false;
        line.timeLineBack += static () => WorldScenes.Load(WorldScenes.MenuScene, TransitionType.NONE);
        line.gameObject.SetActive(true);
    }
}

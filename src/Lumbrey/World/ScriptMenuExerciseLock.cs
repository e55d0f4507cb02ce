using Lumbrey.Engine;
using Lumbrey.Frame.Audio;
using Lumbrey.Frame;
using Lumbrey.Learner.Words;
using Lumbrey.Learner;

namespace Lumbrey.World;

/// <summary>
/// One exercise door of the menu. A locked (or closed) door only says that more words are needed; an open
/// door clears the selected word and opens its exercise, or the shop for a kid who owns no word yet.
/// </summary>
public sealed class ScriptMenuExerciseLock : Behaviour
{
    public const string NotEnoughWordsClip = "menu_notEnoughWords";
    public const string ClickClip = "ButtonClick";

    public bool locked;
    public bool isOwnButton = true;
    public bool closed;
    public WordProvider.Exercise ex;
    /// <summary>Shown while the door is locked (padlock, sleeping shade).</summary>
    public GameObject? lockedLook;

    /// <summary>Sets the lock and shows it.</summary>
    public void SetLocked(bool value)
    {
        locked = value;
        if (lockedLook != null) lockedLook.SetActive(locked || closed);
    }

    /// <summary>The door's tap: the menu will reopen here, then the door acts.</summary>
    private void OnMouseUpAsButton()
    {
        if (!isOwnButton) return;
        var kid = AccountManager.Shared.CurrentKid();
        if (kid is not null) kid.lastCameraPosition = transform.position.X;
        AccountManager.Shared.startedGameFrom = "Main Menu";
        OpenLevel();
    }

    public void OpenLevel()
    {
        if (locked || closed)
        {
            var clip = ContentManager.Shared.Load<AudioClip>(NotEnoughWordsClip);
            if (clip != null) AudioSource.PlayClipAtPoint(clip, Camera.main != null ? Camera.main.transform.position : default, 1f);
            if (lockedLook != null) Tween.PunchScale(lockedLook, new System.Numerics.Vector3(0.25f, 0.25f, 0), 0.5f);
            return;
        }

        var provider = WordProvider.GetInstance();
        provider.ClearSelectedWord();
        AudioManager.PlaySoundClip(ContentManager.Shared.Load<AudioClip>(ClickClip));

        var scene = ex.ToString();
        var words = AccountManager.Shared.CurrentKid()?.state.wbl;
        if (words is null || (words.GetCount(true) == 0 && ex == WordProvider.Exercise.GameSoundsAndLetters))
            scene = WorldScenes.StoreScene;
        WorldScenes.Load(scene, TransitionType.IN_OUT);
    }
}
